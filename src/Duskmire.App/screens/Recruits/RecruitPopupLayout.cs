/*
 * Builds what both recruit popups have in common and returns the root, to which each template adds
 * its own buttons and controller. Depths rise from the dimmed backdrop at 0 to the scout card at
 * 5, so later pieces draw over earlier ones.
 */
using System.Numerics;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Templates;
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
        // Takes input over the whole dimmed area, so presses beside the window do not reach what
        // lies below.
        root.Skin("Dim", "overlay_dark", width: 4000, height: 4000, TemplateTheme.RecruitDim, depth: 0).TakesInput = true;
        root.Skin("Shadow", "shadow_soft", width: 600, height: 500, TemplateTheme.Shadow, depth: 1);
        root.Skin("Window", "panel_popup", width: 560, height: 460, TemplateTheme.Panel, depth: 2);
        root.Skin("Header", "panel_header", width: 560, height: 64, TemplateTheme.HeaderBrown, depth: 3, y: 198);
        var title = root.Label("title_txt", titleKey, fontSize: TemplateTheme.TypeTitle, width: 500, depth: 4, y: 198);
        title.Color = TemplateTheme.TextOnHeader;
        var text = root.Label("Text", textKey, fontSize: TemplateTheme.TypeLead, width: 500, depth: 4, y: 142);
        text.Color = TemplateTheme.Muted;
        // RecruitPopup.InitView finds the card by this name.
        var card = root.Child(RecruitPopupNames.Scout, y: 14);
        ScoutSlotParts.Build(card, look, depth: 5);
        var slide = root.AddComponent<TweenPosition>();
        slide.From = new Vector3(0, -720, 0);
        slide.To = Vector3.Zero;
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        // Stays off until RecruitPopup.AnimateShow enables it and plays the slide from 720 units
        // below.
        slide.Enabled = false;
        return root;
    }
}
