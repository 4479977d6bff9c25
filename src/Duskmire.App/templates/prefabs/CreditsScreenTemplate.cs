/*
 * Builds the credits object tree: a full-screen dim that takes input, and above it a card whose
 * two link buttons and close button call straight into the CreditsView on the root. The view is
 * created before the card because the buttons bind its methods as they are made. Build returns the
 * root inactive with the slide disabled, so showing the screen means activating the root and
 * starting the tween from elsewhere.
 */
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>The credits view: publisher and studio with links, and a close button; the card slides up on show.</summary>
[Template(ScreensID.CREDITS_SCREEN)]
public sealed class CreditsScreenTemplate : TemplateBuilder
{
    /// <summary>
    /// These paths run from the root through the card, so a button moved out of the card no longer
    /// matches its entry.
    /// </summary>
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        CreditsView.CardName + "/" + CreditsView.PublisherButtonName,
        CreditsView.CardName + "/" + CreditsView.StudioButtonName,
        CreditsView.CardName + "/" + CreditsView.CloseButtonName,
    };

    public override Type Controller => typeof(CreditsView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "CreditsScreen");
        root.AddComponent<UiPanel>().Depth = 2800;
        var view = root.AddComponent<CreditsView>();
        root.Sprite("Dim", width: 4000, height: 4000, TemplateTheme.Overlay).TakesInput = true;

        var card = root.Child(CreditsView.CardName);
        card.Sprite("Background", width: 560, height: 420, TemplateTheme.Panel, depth: 1);
        // The strip is 6 high and sits at 207 = 420 / 2 - 3, flush with the card's top edge; it
        // must move if the card's height changes.
        card.Sprite("Accent", width: 560, height: 6, TemplateTheme.Accent, depth: 2, y: 207);
        card.Label("Title", "credits_title", fontSize: 36, width: 500, depth: 3, y: 160);
        card.Label("Publisher", "credits_publisher", fontSize: 24, width: 500, depth: 3, y: 95);
        card.Button(CreditsView.PublisherButtonName, "credits_visit_publisher", width: 300, height: 52, depth: 3, y: 40, onClick: view.ShowVarrowinSite);
        card.Label("Studio", "credits_studio", fontSize: 24, width: 500, depth: 3, y: -25);
        card.Button(CreditsView.StudioButtonName, "credits_visit_studio", width: 300, height: 52, depth: 3, y: -80, onClick: view.ShowOssmarkSite);
        card.Button(CreditsView.CloseButtonName, "credits_close", width: 200, height: 52, depth: 3, y: -165, onClick: view.Close);
        var slide = card.AddComponent<TweenPosition>();
        slide.From = new System.Numerics.Vector3(0, -60, 0);
        slide.To = System.Numerics.Vector3.Zero;
        slide.Duration = 0.25f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;

        root.SetActive(false);
        return root;
    }
}
