/*
 * Builds the overlay that TutorialManager drives, with the visible parts under one TutorialView
 * child and the manager on the root. The manager hides and shows only that child, so the root
 * stays active and can take further steps. Description starts empty, since the manager writes each
 * page's text into its VexLocalize; the button starts with the "next" caption and is recaptioned
 * for each page.
 */
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Engage.Tutorial;

/// <summary>The tutorial overlay: a dimmed screen and the scout master's note with one page of text and its button.</summary>
[Template(ScreensID.TUTORIAL)]
public sealed class TutorialTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => TutorialNames.Lookups;

    public override Type Names => typeof(TutorialNames);

    public override Type Controller => typeof(TutorialManager);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "Tutorial");
        // Over the screens and the popups: a step can be raised by a popup.
        root.AddComponent<UiPanel>().Depth = 3500;

        var view = root.Child(TutorialNames.TutorialView);
        // Takes input over 4000 by 4000 units, so that presses around the card land here and not
        // on the screen beneath.
        view.Skin(TutorialNames.Dim, "overlay_dark", width: 4000, height: 4000, TemplateTheme.LightOverlay, depth: 0).TakesInput = true;

        var card = view.Child(TutorialNames.Card, y: -40);
        card.Skin("Shadow", "shadow_soft", width: 700, height: 330, TemplateTheme.Shadow, depth: 1, x: 6, y: -8);
        card.Skin("Window", "panel_popup", width: 660, height: 290, TemplateTheme.Panel, depth: 2);
        card.Skin("Header", "panel_header", width: 660, height: 54, TemplateTheme.Header, depth: 3, y: 118);
        // At width 520 and x 20 the title spans -240 to 280, which clears the badge, whose right
        // edge is -290 + 43 = -247.
        var title = card.Label(TutorialNames.Title, "tutorial_title", fontSize: TemplateTheme.TypeSubtitle, width: 520, depth: 4, x: 20, y: 118);
        title.Color = TemplateTheme.TextOnAccent;
        card.Skin("Badge", "button_round_orange", width: 86, height: 86, TemplateTheme.Accent, depth: 5, x: -290, y: 112, sliced: false);
        card.Skin("BadgeIcon", "icon_scouts", width: 52, height: 52, TemplateTheme.Ink, depth: 6, x: -290, y: 112, sliced: false);

        var text = card.Label(TutorialNames.Description, "", fontSize: TemplateTheme.TypeControl, width: 580, depth: 4, y: 10);
        text.MultiLine = true;
        text.Height = 150;
        text.MaxLines = 6;
        text.Alignment = TextAlignment.Left;
        text.GameObject.AddComponent<VexLocalize>();

        card.Skin("Separator", "separator", width: 580, height: 4, TemplateTheme.Separator, depth: 3, y: -78);
        card.ThemedButton(TutorialNames.Ok, TutorialManager.NextKey, "orange", width: 190, height: 50, depth: 4, x: 210, y: -112);
        card.Skin("Arrow", "icon_arrow", width: 26, height: 26, TemplateTheme.TextOnAccent, depth: 7, x: 290, y: -112, sliced: false);

        // Added after the children, because Awake finds them by name and logs an error when
        // TutorialView is missing.
        root.AddComponent<TutorialManager>();
        return root;
    }
}
