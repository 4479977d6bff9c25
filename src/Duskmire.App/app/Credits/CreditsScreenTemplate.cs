/*
 * Builds the credits view as an inactive object tree: a dimming sprite under the root and a card
 * that holds the texts and buttons. The buttons call the CreditsView on the root, which opens the
 * links and closes the view. CreditsView.Show later activates the root and plays the card's slide,
 * so Build only sets the slide up.
 */
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Credits;

/// <summary>The credits view: publisher and studio with links, and a close button; the card slides up on show.</summary>
[Template(ScreensID.CREDITS_SCREEN)]
public sealed class CreditsScreenTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => CreditsNames.Lookups;

    public override Type Names => typeof(CreditsNames);

    public override Type Controller => typeof(CreditsView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "CreditsScreen");
        root.AddComponent<UiPanel>().Depth = 2800;
        // Added before the card because the buttons below bind their clicks to this instance.
        var view = root.AddComponent<CreditsView>();
        // Takes input across 4000 by 4000 units, so a press beside the card lands here instead of
        // on the screen underneath.
        root.Sprite(CreditsNames.Dim, width: 4000, height: 4000, TemplateTheme.Overlay).TakesInput = true;

        var card = root.Child(CreditsNames.Card);
        // An opaque card in the sign-in window's skin; its buttons keep their captions readable on hover.
        card.Skin(CreditsNames.Shadow, "shadow_soft", width: 588, height: 448, TemplateTheme.Shadow, depth: 0);
        var background = card.Skin(CreditsNames.Background, "panel_popup", width: 560, height: 420, TemplateTheme.Panel, depth: 1);
        if (background.Atlas == null) background.Alpha = 1;
        // The card is 420 high, so its top edge is at 210; a 60 high header centred at 180 covers
        // 150 to 210 and ends flush with it.
        card.Skin(CreditsNames.Header, "panel_header", width: 560, height: 60, TemplateTheme.Header, depth: 2, y: 180);
        card.Label(CreditsNames.Title, "credits_title", fontSize: TemplateTheme.TypeBanner, width: 500, depth: 3, y: 180).Color = TemplateTheme.TextOnAccent;
        card.Label(CreditsNames.Publisher, "credits_publisher", fontSize: TemplateTheme.TypeLarge, width: 500, depth: 3, y: 105);
        card.ThemedButton(CreditsNames.PublisherButton, "credits_visit_publisher", "orange", width: 300, height: 52, depth: 3, y: 55, onClick: view.ShowVarrowinSite);
        card.Label(CreditsNames.Studio, "credits_studio", fontSize: TemplateTheme.TypeLarge, width: 500, depth: 3, y: -15);
        card.ThemedButton(CreditsNames.StudioButton, "credits_visit_studio", "orange", width: 300, height: 52, depth: 3, y: -65, onClick: view.ShowOssmarkSite);
        card.ThemedButton(CreditsNames.CloseButton, "credits_close", "dark", width: 200, height: 48, depth: 3, y: -155, onClick: view.Close);
        var slide = card.AddComponent<TweenPosition>();
        // The card starts 60 units below its resting place and rises to it in a quarter of a
        // second.
        slide.From = new System.Numerics.Vector3(0, -60, 0);
        slide.To = System.Numerics.Vector3.Zero;
        slide.Duration = 0.25f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;

        root.SetActive(false);
        return root;
    }
}
