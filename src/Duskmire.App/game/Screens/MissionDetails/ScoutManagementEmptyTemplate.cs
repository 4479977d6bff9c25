/*
 * Builds the list entry that clears a slot: a background, a close icon and a caption, with a
 * button on the root so that the whole entry is the tap target.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The selection list's "empty" entry: tapped to take the scout out of the slot being chosen.</summary>
[Template(MissionDetailsMediator.EmptyItemTemplate)]
public sealed class ScoutManagementEmptyTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ScoutManagementEmptyNames.Lookups;

    public override Type Names => typeof(ScoutManagementEmptyNames);

    public override GameObject Build(Engine engine)
    {
        // Uses the scout card's size and depth 24, as ScoutSimpleItemTemplate does, so both kinds
        // of entry fit the same grid cells.
        var root = SessionSkin.SkinnedRoot(engine, "ScoutManagementEmpty", "empty_slot", SquadSlotLayout.Width, SquadSlotLayout.Height,
            TemplateTheme.Control, 24);
        root.Skin(ScoutManagementEmptyNames.Icon, "icon_close", width: 40, height: 40, TemplateTheme.Danger, depth: 25, y: 14, sliced: false);
        var label = root.Label(ScoutManagementEmptyNames.Label, "mission_screen_slot_clear", fontSize: TemplateTheme.TypeNote, width: SquadSlotLayout.Width - 10, depth: 25, y: -40);
        label.Color = TemplateTheme.Muted;
        root.AddComponent<UiButton>();
        return root;
    }
}
