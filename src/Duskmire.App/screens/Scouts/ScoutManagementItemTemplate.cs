/*
 * Assembles one entry of the scouts panel by letting ScoutSlotParts fill a new object with the
 * Management look and then adding the name editor.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Scouts;

/// <summary>One entry of the scouts panel's rows: a scout with heal, release and on-mission parts.</summary>
[Template(ScoutsTemplatePaths.ScoutManagementItem)]
public sealed class ScoutManagementItemTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ScoutSlotNames.Management;

    public override Type Names => typeof(ScoutSlotNames);

    public override Type Controller => typeof(ScoutSlot);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ScoutManagementItem");
        ScoutSlotParts.Build(root, ScoutSlotLook.Management);
        // Added last, because the editor looks up the name label among the children in its Awake.
        root.AddComponent<ScoutNameEditor>();
        return root;
    }
}
