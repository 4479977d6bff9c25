using System.Numerics;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.MainUI;

/// <summary>The app's root UI object: the screen layer with its fade overlay, the toast and the popup container.</summary>
[Template(GameScene.MainUiTemplate)]
public sealed class MainUITemplate : TemplateBuilder
{
    private const int Cover = 4000;

    public override IReadOnlyList<string> Lookups => MainUINames.Lookups;

    public override Type Names => typeof(MainUINames);

    public override Type Controller => typeof(MainMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MainUI");

        var screens = root.Child(MainUINames.LayerScreens);
        screens.AddComponent<UiPanel>().Depth = 0;
        var overlay = screens.Child(MainUINames.LayerOverlay);
        overlay.AddComponent<UiPanel>().Depth = 2000;
        overlay.Sprite(MainUINames.Fill, width: Cover, height: Cover, Color.Black).TakesInput = true;
        overlay.SetActive(false);

        BuildToast(root);

        var popups = root.Child(MainUINames.PopupContainer);
        popups.AddComponent<UiPanel>().Depth = 3000;
        // Square: the layer manager stretches its width to the screen's aspect.
        var dim = popups.Sprite(MainUINames.MainOverlay, width: 800, height: 800, Color.Black);
        dim.TakesInput = true;
        dim.GameObject.SetActive(false);
        popups.Child(MainUINames.Container);

        // Swallows every touch while a popup chain runs (the result popup until the recruit offer is up).
        var blocker = root.Child(MainUINames.ClickBlockerPanel);
        blocker.AddComponent<UiPanel>().Depth = 60000;
        blocker.Sprite(MainUINames.Fill, width: Cover, height: Cover, TemplateTheme.Transparent).TakesInput = true;
        blocker.SetActive(false);

        Quality(root);

        root.AddComponent<MainMediator>();
        return root;
    }

    /// <summary>The texture quality is chosen once, from the device, for the UI atlas that every screen uses.</summary>
    private static void Quality(GameObject root)
    {
        var ui = SessionSkin.Atlas(root.Engine);
        if (ui == null) return;
        var holder = root.Child("Quality");
        holder.SetActive(false);
        holder.AddComponent<ResolutionSwitcher>().ReferencedAtlases = [ui];
        holder.SetActive(true);
    }

    /// <summary>The toast's first band: just below the HUD bar (whose foot is 240 above the middle).</summary>
    public const float ToastBelowHud = 240 - 8 - 32;

    private static void BuildToast(GameObject root)
    {
        const int width = 420, height = 64;
        var toastObject = root.Child(MainUINames.Toast, x: 700, y: ToastBelowHud);
        toastObject.AddComponent<UiPanel>().Depth = 2500;
        var view = toastObject.Sprite(MainUINames.ToastView, width: width, height: height, TemplateTheme.Panel);
        view.Pivot = UiPivot.Left;
        // The text has the plate's height: a message of two sentences takes two lines before it shrinks.
        var label = toastObject.Label(MainUINames.ToastLabel, "", fontSize: TemplateTheme.TypeControl, width: width - 24, depth: 1, x: width / 2f);
        label.SetDimensions(width - 24, height - 8);
        var slide = toastObject.AddComponent<TweenPosition>();
        slide.Duration = 0.3f;
        slide.Enabled = false;
        var toast = toastObject.AddComponent<Toast>();
        toast.view = view;
        toast.tween = slide;
        toast.label = label.GameObject.AddComponent<VexLocalize>();
        toast.toX = 560 - width;
        // Below the HUD bar, at the window's foot, then mid-height: the first that leaves the controls free.
        toast.bandYs = [ToastBelowHud, -320 + 12 + height / 2f, 0, -160];
        toastObject.Transform.LocalScale = Vector3.One;
        ScreenEdgeAnchor.Attach(toastObject, ScreenEdge.Right | ScreenEdge.Top);
    }
}
