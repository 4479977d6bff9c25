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
    public static readonly string[] CommonLookups =
    [
        "PopupOverlay", "CloseButton", "MissionName", "MissionIcon", "MissionDescription", "MissionTypeValue",
        "Duration", "DurationValue", "TimeIcon", "TimeIcon2",
        "StartMission", "StartMission/Label", "SpeedupMission", "SpeedupMission/Label", "ShowMission", "ResultMission",
    ];

    /// <summary>The popup's root with the background, the window and the slide-in tween.</summary>
    public static GameObject Window(Engine engine, string name, int width, int height)
    {
        var root = new GameObject(engine, name);
        var dim = root.Skin("PopupOverlay", "overlay_dark", 4000, 4000, TemplateTheme.Overlay, 0);
        dim.TakesInput = true;
        dim.GameObject.AddComponent<UiButton>();
        root.Skin("Shadow", "shadow_soft", width + 28, height + 28, TemplateTheme.Shadow, 1);
        root.Skin("Window", "panel_popup", width, height, TemplateTheme.Panel, 2);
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
        root.Skin("HeaderBand", "panel_header", width - 24, 52, TemplateTheme.Header, 3, 0, y);
        root.Skin("IconBack", "button_round_dark", 62, 62, TemplateTheme.Control, 4, -width / 2f + 52, y, sliced: false);
        root.Skin("MissionIcon", ArtNames.ScavengeIcon, 50, 50, TemplateTheme.Accent, 5, -width / 2f + 52, y, sliced: false);
        var name = root.Label("MissionName", "", 28, width - 200, 5, 0, y);
        name.Color = TemplateTheme.TextOnAccent;
        var close = root.Skin("CloseButton", "button_round_dark", 48, 48, TemplateTheme.Control, 5, width / 2f - 44, y, sliced: false);
        close.GameObject.Skin("Icon", "icon_close", 28, 28, TemplateTheme.Text, 6, sliced: false);
        close.GameObject.AddComponent<UiButton>();
    }

    /// <summary>The preview picture (one sprite per name given) with the type line and the description under it.</summary>
    public static void Story(GameObject root, float x, float top, int width, int imageHeight, int descriptionHeight, params string[] images)
    {
        root.Skin("ImageFrame", "panel_inset", width + 10, imageHeight + 10, TemplateTheme.Inset, 3, x, top - imageHeight / 2f);
        foreach (var image in images)
            root.Skin(image, ArtNames.MissionPreviewFallback, width, imageHeight, TemplateTheme.Control, 4, x, top - imageHeight / 2f, sliced: false);
        var type = root.Label("MissionTypeValue", "", 17, width, 4, x, top - imageHeight - 20);
        type.Color = TemplateTheme.Accent;
        type.Alignment = TextAlignment.Left;
        var text = root.Label("MissionDescription", "", 17, width, 4, x, top - imageHeight - 36 - descriptionHeight / 2f);
        text.MultiLine = true;
        text.Height = descriptionHeight;
        text.Alignment = TextAlignment.Left;
        text.VerticalAlignment = UiVerticalAlignment.Top;
    }

    /// <summary>The time row: clock (or finished) icon, caption and value.</summary>
    public static void TimeRow(GameObject root, float x, float y)
    {
        root.Skin("TimeIcon", "icon_clock", 34, 34, TemplateTheme.Text, 5, x, y, sliced: false);
        root.Skin("TimeIcon2", "icon_clock_done", 34, 34, TemplateTheme.Text, 5, x, y, sliced: false).GameObject.SetActive(false);
        // No localize key: the popups set "duration" or "time left" for the mission's state, and a key
        // would put "duration" back when the label starts, after the popup has set it.
        var caption = root.Label("Duration", "", 15, 150, 5, x + 100, y + 10);
        caption.Color = TemplateTheme.Muted;
        caption.Alignment = TextAlignment.Left;
        var value = root.Label("DurationValue", "", 22, 150, 5, x + 100, y - 10);
        value.Alignment = TextAlignment.Left;
    }

    /// <summary>The bottom strip (full, or shortened beside the item box) and the four buttons, all on the right.</summary>
    public static void Bottom(GameObject root, int width, float bottom, bool withPartStrip)
    {
        var y = bottom + 40;
        root.Skin("BottomStripFull", "panel_inset", width - 24, 64, TemplateTheme.Inset, 3, 0, y);
        if (withPartStrip) root.Skin("BottomStripPart", "panel_inset", width / 2 - 12, 64, TemplateTheme.Inset, 3, width / 4f - 6, y).GameObject.SetActive(false);
        var right = width / 2f - 110;
        var start = root.ThemedButton("StartMission", "", "orange", 190, 50, 6, right, y);
        var result = root.ThemedButton("ResultMission", "mission_screen_result", "orange", 190, 50, 6, right, y);
        result.GameObject.SetActive(false);
        var show = root.ThemedButton("ShowMission", "mission_screen_show", "blue", 190, 50, 6, right, y);
        show.GameObject.SetActive(false);
        var speed = root.ThemedButton("SpeedupMission", "", "green", 210, 50, 6, right - 210, y);
        speed.GameObject.Skin("Coin", "icon_coin", 26, 26, TemplateTheme.Accent, 8, -80, 0, sliced: false);
        // The caption takes the room right of the coin and shrinks into it (a long price, the German text).
        var caption = speed.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        caption.Transform.LocalPosition = new Vector3(14, 0, 0);
        caption.SetDimensions(150, caption.Height);
        speed.GameObject.SetActive(false);
        // The captions of the row share one font size (a caption shrunk to fit shrinks its neighbours).
        var row = root.AddComponent<SharedFontSize>();
        foreach (var button in new[] { start, result, show, speed }) row.labels.Add(button.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!);
    }
}
