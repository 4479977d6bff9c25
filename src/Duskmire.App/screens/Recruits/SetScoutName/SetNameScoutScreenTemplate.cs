/*
 * Builds the naming popup from the shared recruit window in its rename look, with a message line,
 * one button and the controller. SetScoutNameMediator finds the button and the message through the
 * names used here.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Recruits.SetScoutName;

/// <summary>Naming a new scout: the card with a name field, a message line for a refused name, and "OK".</summary>
[Template(ScreensID.SET_SCOUT_NAME_SCREEN)]
public sealed class SetNameScoutScreenTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => SetNameScoutNames.Lookups;

    public override Type Names => typeof(SetNameScoutNames);

    public override Type Controller => typeof(SetScoutNameMediator);

    public override GameObject Build(Engine engine)
    {
        var root = RecruitPopupLayout.Build(engine, "SetNameScoutScreen", "rename_title", "rename_text", ScoutSlotLook.Rename);
        // Starts empty and is written only when ScoutNameRules refuses a name; at y -112 it sits
        // just above the button.
        var message = root.Label(SetNameScoutNames.Message, "", fontSize: TemplateTheme.TypeMessage, width: 500, depth: 20, y: -112);
        message.Color = TemplateTheme.Danger;
        root.ThemedButton(SetNameScoutNames.Ok, "ok", "orange", width: 240, height: 56, depth: 20, y: -170);
        root.AddComponent<SetScoutNameMediator>();
        return root;
    }
}
