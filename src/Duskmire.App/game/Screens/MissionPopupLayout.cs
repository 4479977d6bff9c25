using System.Numerics;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens;

/// <summary>
/// What the two mission popups look like alike: a dimmed background that takes taps, a framed
/// window sliding in from below, the header with type icon, name and close button, the preview
/// picture with type and description, the time row and the bottom strip with its buttons.
/// </summary>
internal static class MissionPopupLayout
{
    /// <summary>The popup's root with the background, the window and the slide-in tween.</summary>
    public static GameObject Window(Engine engine, string name, int width, int height)
    {
        var root = new GameObject(engine, name);
        var dim = root.Skin(MissionPopupNames.PopupOverlay, "overlay_dark", width: 4000, height: 4000, TemplateTheme.Overlay, depth: 0);
        dim.TakesInput = true;
        dim.GameObject.AddComponent<UiButton>();
        root.Skin("Shadow", "shadow_soft", width: width + 28, height: height + 28, TemplateTheme.Shadow, depth: 1);
        root.Skin("Window", "panel_popup", width, height, TemplateTheme.Panel, depth: 2);
        var slide = root.AddComponent<TweenPosition>();
        slide.From = new Vector3(0, -720, 0);
        slide.To = Vector3.Zero;
        slide.Duration = 0.35f;
        slide.Method = Ease.BackOut;
        slide.Enabled = false;
        return root;
    }

    /// <summary>The header band: type icon, the mission's name and the close button.</summary>
    public static void Header(GameObject root, int width, float top)
    {
        var y = top - 34;
        root.Skin("HeaderBand", "panel_header", width: width - 24, height: 52, TemplateTheme.Header, depth: 3, x: 0, y);
        root.Skin("IconBack", "button_round_dark", width: 62, height: 62, TemplateTheme.Control, depth: 4, x: -width / 2f + 52, y, sliced: false);
        root.Skin(MissionPopupNames.MissionIcon, ArtNames.ScavengeIcon, width: 50, height: 50, TemplateTheme.Accent, depth: 5, x: -width / 2f + 52, y, sliced: false);
        var name = root.Label(MissionPopupNames.MissionName, "", fontSize: TemplateTheme.TypeTitle, width: width - 200, depth: 5, x: 0, y);
        name.Color = TemplateTheme.TextOnAccent;
        var close = root.Skin(MissionPopupNames.CloseButton, "button_round_dark", width: 48, height: 48, TemplateTheme.Control, depth: 5, x: width / 2f - 44, y, sliced: false);
        close.GameObject.Skin("Icon", "icon_close", width: 28, height: 28, TemplateTheme.Text, depth: 6, sliced: false);
        close.GameObject.AddComponent<UiButton>();
    }

    /// <summary>The preview picture (one sprite per name given) with the type line and the description under it.</summary>
    public static void Story(GameObject root, float x, float top, int width, int imageHeight, int descriptionHeight, params string[] images)
    {
        root.Skin("ImageFrame", "panel_inset", width: width + 10, height: imageHeight + 10, TemplateTheme.Inset, depth: 3, x, y: top - imageHeight / 2f);
        foreach (var image in images)
            root.Skin(image, ArtNames.MissionPreviewFallback, width, height: imageHeight, TemplateTheme.Control, depth: 4, x, y: top - imageHeight / 2f, sliced: false);
        var type = root.Label(MissionPopupNames.MissionTypeValue, "", fontSize: TemplateTheme.TypeBody, width, depth: 4, x, y: top - imageHeight - 20);
        type.Color = TemplateTheme.Accent;
        type.Alignment = TextAlignment.Left;
        var text = root.Label(MissionPopupNames.MissionDescription, "", fontSize: TemplateTheme.TypeBody, width, depth: 4, x, y: top - imageHeight - 36 - descriptionHeight / 2f);
        text.MultiLine = true;
        text.Height = descriptionHeight;
        text.Alignment = TextAlignment.Left;
        text.VerticalAlignment = UiVerticalAlignment.Top;
    }

    /// <summary>The time row: clock (or finished) icon, caption and value.</summary>
    public static void TimeRow(GameObject root, float x, float y)
    {
        root.Skin(MissionPopupNames.TimeIcon, "icon_clock", width: 34, height: 34, TemplateTheme.Text, depth: 5, x, y, sliced: false);
        root.Skin(MissionPopupNames.TimeIcon2, "icon_clock_done", width: 34, height: 34, TemplateTheme.Text, depth: 5, x, y, sliced: false).GameObject.SetActive(false);
        // No localize key: the popups set "duration" or "time left" for the mission's state, and a key
        // would put "duration" back when the label starts, after the popup has set it.
        var caption = root.Label(MissionPopupNames.Duration, "", fontSize: TemplateTheme.TypeCaption, width: 150, depth: 5, x: x + 100, y: y + 10);
        caption.Color = TemplateTheme.Muted;
        caption.Alignment = TextAlignment.Left;
        var value = root.Label(MissionPopupNames.DurationValue, "", fontSize: TemplateTheme.TypeControl, width: 150, depth: 5, x: x + 100, y: y - 10);
        value.Alignment = TextAlignment.Left;
    }

    /// <summary>The bottom strip (full, or shortened beside the item box) and the four buttons, all on the right.</summary>
    public static void Bottom(GameObject root, int width, float bottom, bool withPartStrip)
    {
        var y = bottom + 40;
        root.Skin("BottomStripFull", "panel_inset", width: width - 24, height: 64, TemplateTheme.Inset, depth: 3, x: 0, y);
        if (withPartStrip) root.Skin("BottomStripPart", "panel_inset", width: width / 2 - 12, height: 64, TemplateTheme.Inset, depth: 3, x: width / 4f - 6, y).GameObject.SetActive(false);
        var right = width / 2f - 110;
        var start = root.ThemedButton(MissionPopupNames.StartMission, "", "orange", width: 190, height: 50, depth: 6, x: right, y);
        var result = root.ThemedButton(MissionPopupNames.ResultMission, "mission_screen_result", "orange", width: 190, height: 50, depth: 6, x: right, y);
        result.GameObject.SetActive(false);
        var show = root.ThemedButton(MissionPopupNames.ShowMission, "mission_screen_show", "blue", width: 190, height: 50, depth: 6, x: right, y);
        show.GameObject.SetActive(false);
        var speed = root.ThemedButton(MissionPopupNames.SpeedupMission, "", "green", width: 210, height: 50, depth: 6, x: right - 210, y);
        speed.GameObject.Skin("Coin", "icon_coin", width: 26, height: 26, TemplateTheme.Accent, depth: 8, x: -80, sliced: false);
        // The caption takes the room right of the coin and shrinks into it (a long price, the German text).
        var caption = speed.Transform.Find(MissionPopupNames.Label)!.GameObject.GetComponent<UiLabel>()!;
        caption.Transform.LocalPosition = new Vector3(14, 0, 0);
        caption.SetDimensions(150, caption.Height);
        speed.GameObject.SetActive(false);
        // The captions of the row share one font size (a caption shrunk to fit shrinks its neighbours).
        var row = root.AddComponent<SharedFontSize>();
        foreach (var button in new[] { start, result, show, speed }) row.labels.Add(button.Transform.Find(MissionPopupNames.Label)!.GameObject.GetComponent<UiLabel>()!);
    }
}
