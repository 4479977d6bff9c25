/*
 * Builds the object tree under both error popups, whose templates pass their own icon and button
 * look and then add a controller that finds the children by the names set here.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Net.Errors;

/// <summary>The look both error popups share: a dimmed screen, a window with an icon, a title, a text and one button.</summary>
internal static class ErrorPopupLayout
{
    public static GameObject Build(Engine engine, string name, string icon, string okKey, string okTheme)
    {
        var root = new GameObject(engine, name);
        root.Skin(ErrorPopupNames.Dim, "overlay_dark", width: 4000, height: 4000, TemplateTheme.Overlay, depth: 0).TakesInput = true;
        // It is 28 larger than the window in both directions, so its edge shows around it.
        root.Skin(ErrorPopupNames.Shadow, "shadow_soft", width: 568, height: 348, TemplateTheme.Shadow, depth: 1);
        root.Skin(ErrorPopupNames.Window, "panel_popup", width: 540, height: 320, TemplateTheme.Panel, depth: 2);
        root.Skin(ErrorPopupNames.Icon, icon, width: 64, height: 64, TemplateTheme.Accent, depth: 3, y: 104, sliced: false);
        // Both labels start empty; ErrorPopupTexts.Bind fills them by child name and silently
        // skips a missing one, so a mismatched name shows up only as a blank text.
        var title = root.Label(ErrorPopupNames.Info, "", fontSize: TemplateTheme.TypeHeading, width: 480, depth: 3, y: 50);
        title.Color = TemplateTheme.Accent;
        title.Effect = UiLabelEffect.Outline;
        var text = root.Label(ErrorPopupNames.Description, "", fontSize: TemplateTheme.TypeLead, width: 460, depth: 3, y: -18);
        text.MultiLine = true;
        text.Height = 84;
        root.ThemedButton(ErrorPopupNames.Ok, okKey, okTheme, width: 200, height: 52, depth: 3, y: -112);
        return root;
    }
}
