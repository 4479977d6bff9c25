/*
 * Builds one track stripe through SessionSkin.Stripe at depth 2, registered under
 * LoadingProgress.BlackStripe, a key separate from the object's own name, "BlackStirpe".
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>One stripe of the loading bar's empty track.</summary>
[Template(LoadingProgress.BlackStripe)]
public sealed class BlackStirpeTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine) =>
        SessionSkin.Stripe(engine, "BlackStirpe", ArtNames.StripeBlack, TemplateTheme.EmptyStripe, depth: 2);
}
