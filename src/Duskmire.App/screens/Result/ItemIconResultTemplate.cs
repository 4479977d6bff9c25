/*
 * Registers the shared icon for a won item. Its lookups include the amount, because
 * MissionFinishedMediator writes picture, name and amount into each copy it adds to the grid.
 */
using Duskmire.App.Game.Screens;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Result;

/// <summary>A won item on the result popup.</summary>
[Template(ScoutsTemplatePaths.ItemIconResult)]
public sealed class ItemIconResultTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ItemIconNames.WithAmount;

    public override Type Names => typeof(ItemIconNames);

    public override Type Controller => typeof(AnimateAlphaWidget);

    public override GameObject Build(Engine engine) => ItemIconResultParts.Build(engine, "ItemIconResult", placeholder: false);
}
