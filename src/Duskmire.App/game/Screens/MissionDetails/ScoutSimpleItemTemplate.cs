using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>A free scout in the squad selection list: the scout card, tapped to fill the slot being chosen.</summary>
[Template(MissionDetailsMediator.ScoutItemTemplate)]
public sealed class ScoutSimpleItemTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => SquadSlotNames.Lookups;

    public override Type Names => typeof(SquadSlotNames);

    public override GameObject Build(Engine engine) => SquadSlotLayout.Root(engine, "ScoutSimpleItem", 24);
}
