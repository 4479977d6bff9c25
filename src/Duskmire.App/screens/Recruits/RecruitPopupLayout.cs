using System.Numerics;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Screens.Recruits;

/// <summary>The window both recruit popups share: a dimmed screen, a framed window with a title and a
/// text, the scout's card and the slide-in from below.</summary>
internal static class RecruitPopupLayout
{
    public static GameObject Build(Engine engine, string name, string titleKey, string textKey, ScoutSlotLook look)
    {
        var root = new GameObject(engine, name);
        root.Skin("Dim", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.6f), 0).TakesInput = true;
        root.Skin("Shadow", "shadow_soft", 600, 500, new Color(0, 0, 0, 0.35f), 1);
        root.Skin("Window", "panel_popup", 560, 460, TemplateTheme.Panel, 2);
        root.Skin("Header", "panel_header", 560, 64, new Color(0.32f, 0.20f, 0.10f, 1f), 3, 0, 198);
        var title = root.Label("title_txt", titleKey, 28, 500, 4, 0, 198);
        title.Color = new Color(0.18f, 0.10f, 0.04f, 1f);
        var text = root.Label("Text", textKey, 19, 500, 4, 0, 142);
        text.Color = TemplateTheme.Muted;
        var card = root.Child("Scout", 0, 14);
        ScoutSlotParts.Build(card, look, depth: 5);
        var slide = root.AddComponent<TweenPosition>();
        slide.From = new Vector3(0, -720, 0);
        slide.To = Vector3.Zero;
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        return root;
    }
}
