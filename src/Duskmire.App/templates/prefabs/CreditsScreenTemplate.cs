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
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        "Card/PublisherButton", "Card/StudioButton", "Card/CloseButton",
    };

    public override Type Controller => typeof(CreditsView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "CreditsScreen");
        root.AddComponent<UiPanel>().Depth = 2800;
        var view = root.AddComponent<CreditsView>();
        root.Sprite("Dim", 4000, 4000, new Color(0, 0, 0, 0.7f)).TakesInput = true;

        var card = root.Child("Card");
        card.Sprite("Background", 560, 420, TemplateNodes.Panel, 1);
        card.Sprite("Accent", 560, 6, TemplateNodes.Accent, 2, 0, 207);
        card.Label("Title", "credits_title", 36, 500, 3, 0, 160);
        card.Label("Publisher", "credits_publisher", 24, 500, 3, 0, 95);
        card.Button("PublisherButton", "credits_visit_publisher", 300, 52, 3, 0, 40, view.ShowVarrowinSite);
        card.Label("Studio", "credits_studio", 24, 500, 3, 0, -25);
        card.Button("StudioButton", "credits_visit_studio", 300, 52, 3, 0, -80, view.ShowOssmarkSite);
        card.Button("CloseButton", "credits_close", 200, 52, 3, 0, -165, view.Close);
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
