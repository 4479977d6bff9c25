using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Scouts;

/// <summary>One entry of the scouts panel's rows: a scout with heal, release and on-mission parts.</summary>
[Template(ScoutsTemplatePaths.ScoutManagementItem)]
public sealed class ScoutManagementItemTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = ScoutSlotLookups.Required.Concat(
    [
        "Content/ScoutName", "Content/Stats/hpProgress/HpLabelMax", "FullHealth", "HealButton", "HealButton/Label", "ReleaseButton", "OnMission",
        "OnMission/OnMissionTime", "OnMission/OnMissionName", "Content/Wounded", "HealGlow/glow", "HealGlow/glow2",
        "Heal/HealIcons", "Heal/Gradient", "ReleaseButton/ReleaseProgress/ReleaseSprite",
    ]).ToList();

    public override Type Controller => typeof(ScoutSlot);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ScoutManagementItem");
        ScoutSlotParts.Build(root, ScoutSlotLook.Management);
        return root;
    }
}
