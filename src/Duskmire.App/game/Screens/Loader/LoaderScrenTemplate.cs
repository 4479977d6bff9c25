using System.Numerics;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>
/// The loader screen: the city background and title, the login window (e-mail, masked password, OK,
/// register and forgot-password buttons, error label), the striped loading bar with its sliding label,
/// the overlay behind the web view and the credits button.
/// </summary>
[Template(ScreensID.LOADER_SCREEN)]
public sealed class LoaderScrenTemplate : TemplateBuilder
{
    public const int BarWidth = 800;
    public const float BarY = -242;

    public override IReadOnlyList<string> Lookups => LoaderNames.Lookups;

    public override Type Names => typeof(LoaderNames);

    public override Type Controller => typeof(LoaderMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "LoaderScren");
        LoaderMediator? Screen() => root.GetComponent<LoaderMediator>();

        Backdrop(root);
        LoginWindow(root, Screen);
        var progress = ProgressBar(root);

        root.Label(LoaderNames.LoadingLabel, "loader_loading", fontSize: TemplateTheme.TypeLarge, width: 600, depth: 6, y: BarY + 52);
        var sliding = root.Label(LoaderNames.SlidingLabel, "loader_loading", fontSize: TemplateTheme.TypeSubtitle, width: 600, depth: 6, y: BarY + 52);
        sliding.Color = TemplateTheme.Accent;
        sliding.Effect = UiLabelEffect.Shadow;
        var slide = sliding.GameObject.AddComponent<TweenPosition>();
        slide.From = new Vector3(-900, BarY + 52, 0);
        slide.To = new Vector3(0, BarY + 52, 0);
        slide.Duration = 0.6f;
        slide.Method = Ease.CubicOut;
        slide.Enabled = false;

        var overlay = root.Skin(LoaderNames.Overlay, "overlay_dark", width: 4000, height: 4000, TemplateTheme.Overlay, depth: 40);
        overlay.TakesInput = true;

        // The credits button keeps to the window's top-right corner, clear of the login window and the bar.
        var credits = root.ThemedButton(LoaderNames.ShowCredits, "credits_title", "dark", width: 150, height: 40, depth: 20,
            x: ScreenEdgeAnchor.ReferenceSize.X / 2 - 16 - 75, y: ScreenEdgeAnchor.ReferenceSize.Y / 2 - 14 - 20, () => Screen()?.ShowCredits());
        ScreenEdgeAnchor.Attach(credits.GameObject, ScreenEdge.Right | ScreenEdge.Top);

        progress.notify = root.AddComponent<LoaderMediator>();
        return root;
    }

    private static void Backdrop(GameObject root)
    {
        var background = root.Sprite("Background", width: 1422, height: 800, TemplateTheme.Ink);
        var resources = root.Engine.Resources;
        background.Picture(ArtNames.LoaderBackground, "LoaderBackground");
        background.GameObject.AddComponent<ScreenCover>();
        var vignette = root.Sprite("Vignette", width: 4000, height: 260, TemplateTheme.Vignette, depth: 1, y: -300);
        ScreenEdgeAnchor.Attach(vignette.GameObject, ScreenEdge.Bottom);

        if (resources.Contains<TextureAtlas>(ArtNames.Logo))
        {
            var logo = root.Child("Logo", y: 262).AddComponent<UiSprite>();
            logo.Atlas = resources.Load<TextureAtlas>(ArtNames.Logo);
            logo.SpriteName = "Logo";
            logo.Depth = 2;
            logo.MakePixelPerfect();
            float scale = logo.Height > 0 ? Math.Min(1f, 100f / logo.Height) : 1f;
            logo.SetDimensions((int)(logo.Width * scale), (int)(logo.Height * scale));
        }
        else
        {
            var title = root.Label("Title", "loader_title", fontSize: TemplateTheme.TypeDisplay, width: 900, depth: 2, y: 236);
            title.Color = TemplateTheme.Accent;
            title.Effect = UiLabelEffect.Outline;
        }
    }

    private static void LoginWindow(GameObject root, Func<LoaderMediator?> screen)
    {
        var login = root.Child(LoaderNames.Login, y: 12);
        login.Skin("Shadow", "shadow_soft", width: 488, height: 408, TemplateTheme.Shadow, depth: 3);
        login.Skin("Window", "panel_popup", width: 460, height: 380, TemplateTheme.Panel, depth: 4);
        login.Skin("Header", "panel_header", width: 460, height: 56, TemplateTheme.Header, depth: 5, y: 162);
        var title = login.Label("Title", "login_title", fontSize: TemplateTheme.TypeTitle, width: 420, depth: 6, y: 162);
        title.Color = TemplateTheme.TextOnAccent;

        login.Label("UserNameCaption", "login_email", fontSize: TemplateTheme.TypeBody, width: 380, depth: 6, y: 116).Alignment = TextAlignment.Left;
        // Enter in either field signs in, as the OK button does.
        login.Field(LoaderNames.UserName, "login_email_hint", width: 380, height: 44, depth: 6, y: 88).OnSubmit.Add(() => screen()?.OnLogin());
        login.Label("PasswordCaption", "login_password", fontSize: TemplateTheme.TypeBody, width: 380, depth: 6, y: 48).Alignment = TextAlignment.Left;
        var password = login.Field(LoaderNames.Password, "login_password_hint", width: 380, height: 44, depth: 6, y: 20, password: true);
        password.OnSubmit.Add(() => screen()?.OnLogin());

        // Two lines fit between the password field and the OK button: a longer message wraps before it shrinks.
        var error = login.Label(LoaderNames.LoginError, "login_error", fontSize: TemplateTheme.TypeBody, width: 420, depth: 7, y: -22);
        error.SetDimensions(420, 40);
        error.SpacingY = -2;
        error.Color = TemplateTheme.Danger;

        login.ThemedButton(LoaderNames.Ok, "login_ok", "orange", width: 200, height: 52, depth: 6, y: -70, onClick: () => screen()?.OnLogin());
        login.Skin("Separator", "separator", width: 380, height: 6, TemplateTheme.Separator, depth: 6, y: -110);
        var register = login.ThemedButton(LoaderNames.RegisterButton, "login_register", "dark", width: 184, height: 42, depth: 6, x: -98, y: -146, () => screen()?.RegisterButtonHandler());
        var forgot = login.ThemedButton(LoaderNames.ForgotButton, "login_forgot", "dark", width: 184, height: 42, depth: 6, x: 98, y: -146, () => screen()?.ForgotButtonHandler());
        // The two captions of the row share one font size (a longer translation shrinks both).
        var row = login.AddComponent<SharedFontSize>();
        row.labels.Add(register.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!);
        row.labels.Add(forgot.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!);
        login.SetActive(false);
    }

    private static LoadingProgress ProgressBar(GameObject root)
    {
        root.Skin(LoaderNames.ProgressFrame, "panel_inset", width: BarWidth + 28, height: 72, TemplateTheme.Inset, depth: 1, y: BarY);
        var bar = root.Child(LoaderNames.LoadingProgress, x: -BarWidth / 2f, y: BarY);
        var widget = bar.AddComponent<UiWidget>();
        widget.SetDimensions(BarWidth, SessionSkin.StripeHeight);
        widget.Pivot = UiPivot.Left;
        // The stripes waiting for their slide sit below the track: the bar shows only its own rectangle.
        var clip = bar.AddComponent<UiPanel>();
        clip.Depth = 1;
        clip.Clipping = UiClipping.Clip;
        // Two units shorter than a stripe: the waiting stripes, whose top edge touches the track from
        // below, leave no sliver along its bottom.
        clip.BaseClipRegion = new Vector4(BarWidth / 2f, 0, BarWidth, SessionSkin.StripeHeight - 4);
        return bar.AddComponent<LoadingProgress>();
    }
}
