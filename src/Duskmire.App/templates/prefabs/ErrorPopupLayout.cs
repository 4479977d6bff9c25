/*
 * Builds the widget tree for an error popup and returns its root without a controller or a click
 * handler, so the calling template has to add the behaviour.
 */
using Duskmire.App.Net;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>The look both error popups share: a dimmed screen, a window with an icon, a title, a text and one button.</summary>
internal static class ErrorPopupLayout
{
    /// <summary>
    /// The title, text and button hang directly under the root, so their lookup paths are the bare
    /// names "ErrorInfo", "ErrorDescription" and "OK". Both texts are created with an empty key and
    /// need filling before the popup is shown.
    /// </summary>
    public static GameObject Build(Engine engine, string name, string icon, string okKey, string okTheme)
    {
        var root = new GameObject(engine, name);
        root.Skin("Dim", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.7f), 0).TakesInput = true;
        root.Skin("Shadow", "shadow_soft", 568, 348, new Color(0, 0, 0, 0.35f), 1);
        root.Skin("Window", "panel_popup", 540, 320, TemplateNodes.Panel, 2);
        root.Skin("Icon", icon, 64, 64, SessionSkin.Ember, 3, 0, 104, sliced: false);
        var title = root.Label("ErrorInfo", "", 30, 480, 3, 0, 50);
        title.Color = SessionSkin.Ember;
        title.Effect = UiLabelEffect.Outline;
        var text = root.Label("ErrorDescription", "", 19, 460, 3, 0, -18);
        text.MultiLine = true;
        text.Height = 84;
        root.ThemedButton("OK", okKey, okTheme, 200, 52, 3, 0, -112);
        return root;
    }
}
