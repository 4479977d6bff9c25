/*
 * Registers the shared icon in its placeholder look. MissionFinishedMediator adds copies until the
 * row holds three icons and writes nothing into them, so the plain lookups are declared.
 */
using Duskmire.App.Game.Screens;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Result;

/// <summary>An empty place in the result popup's item row.</summary>
[Template(ScoutsTemplatePaths.ItemIconResultX)]
public sealed class ItemIconResultXTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ItemIconNames.Lookups;

    public override Type Names => typeof(ItemIconNames);

    public override Type Controller => typeof(AnimateAlphaWidget);

    public override GameObject Build(Engine engine) => ItemIconResultParts.Build(engine, "ItemIconResultX", placeholder: true);
}
