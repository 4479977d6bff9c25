/*
 * Builds the recruit offer from the shared recruit window, its two buttons and the controller. The
 * button names are the AcceptScoutNames constants that the controller searches for, so they must
 * stay the same on both sides.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Recruits.AcceptScout;

/// <summary>The recruit offer: the waiting scout's card with "Take" and "Turn away".</summary>
[Template(ScreensID.ACCEPT_SCOUT_SCREEN)]
public sealed class AcceptScoutScreenTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => AcceptScoutNames.Lookups;

    public override Type Names => typeof(AcceptScoutNames);

    public override Type Controller => typeof(AcceptScoutMediator);

    public override GameObject Build(Engine engine)
    {
        var root = RecruitPopupLayout.Build(engine, "AcceptScoutScreen", "recruit_title", "recruit_text", ScoutSlotLook.Card);
        // With a width of 220 at x -130 and 130, the buttons leave a gap of 40 between them.
        root.ThemedButton(AcceptScoutNames.Cancel, "recruit_turn_away", "dark", width: 220, height: 56, depth: 20, x: -130, y: -170);
        root.ThemedButton(AcceptScoutNames.Ok, "recruit_take", "orange", width: 220, height: 56, depth: 20, x: 130, y: -170);
        root.AddComponent<AcceptScoutMediator>();
        return root;
    }
}
