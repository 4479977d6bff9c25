using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>One filled stripe of the loading bar, with its slide in (waiting until the bar plays it).</summary>
[Template(LoadingProgress.OrangeStripe)]
public sealed class OrangeStripeTemplate : TemplateBuilder
{
    public const float SlideSeconds = 0.25f;

    public override GameObject Build(Engine engine)
    {
        var root = SessionSkin.Stripe(engine, "OrangeStripe", ArtNames.StripeOrange, TemplateTheme.Accent, depth: 3);
        var slide = root.AddComponent<TweenPosition>();
        slide.Duration = SlideSeconds;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        return root;
    }
}
