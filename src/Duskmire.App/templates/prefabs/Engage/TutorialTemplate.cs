/*
 * Builds the tutorial overlay as a root that carries the panel and the TutorialManager, with the
 * visible parts under a TutorialView child. That split lets the view be hidden without
 * deactivating the object the manager lives on. Parts inside the card are placed relative to the
 * card, and their depth numbers decide what covers what.
 */
using Duskmire.App.Engage;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>The tutorial overlay: a dimmed screen and the scout master's note with one page of text and its button.</summary>
[Template(ScreensID.TUTORIAL)]
public sealed class TutorialTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        "TutorialView", "TutorialView/Card/Description", "TutorialView/Card/OK", "TutorialView/Card/OK/Label",
    };

    public override Type Controller => typeof(TutorialManager);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "Tutorial");
        root.AddComponent<UiPanel>().Depth = 3500;

        var view = root.Child("TutorialView");
        view.Skin("Dim", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.55f), 0).TakesInput = true;

        var card = view.Child("Card", 0, -40);
        card.Skin("Shadow", "shadow_soft", 700, 330, new Color(0, 0, 0, 0.4f), 1, 6, -8);
        card.Skin("Window", "panel_popup", 660, 290, TemplateNodes.Panel, 2);
        card.Skin("Header", "panel_header", 660, 54, new Color(0.32f, 0.20f, 0.10f, 1f), 3, 0, 118);
        // The title spans x -240 to 280, which keeps it clear of the round badge, whose right edge
        // is at -247.
        var title = card.Label("Title", "tutorial_title", 26, 520, 4, 20, 118);
        title.Color = new Color(0.18f, 0.10f, 0.04f, 1f);
        card.Skin("Badge", "button_round_orange", 86, 86, SessionSkin.Ember, 5, -290, 112, sliced: false);
        card.Skin("BadgeIcon", "icon_scouts", 52, 52, TemplateNodes.Ink, 6, -290, 112, sliced: false);

        var text = card.Label("Description", "", 22, 580, 4, 0, 10);
        text.MultiLine = true;
        text.Height = 150;
        // Six lines in a height of 150 leave 25 per line for the 22-point type, so a larger font
        // needs a taller box.
        text.MaxLines = 6;
        text.Alignment = TextAlignment.Left;
        text.GameObject.AddComponent<VexLocalize>();

        card.Skin("Separator", "separator", 580, 4, SessionSkin.Dim, 3, 0, -78);
        card.ThemedButton("OK", TutorialManager.NextKey, "orange", 190, 50, 4, 210, -112);
        // The arrow spans x 277 to 303, inside the OK button (115 to 305), and its depth of 7
        // draws it over the button's 4.
        card.Skin("Arrow", "icon_arrow", 26, 26, TemplateNodes.Ink, 7, 290, -112, sliced: false);

        root.AddComponent<TutorialManager>();
        return root;
    }
}
