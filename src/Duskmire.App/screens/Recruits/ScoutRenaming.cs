using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Screens.Recruits;

/// <summary>
/// Renames a scout here at once and asks the server to keep the name. A refusal puts the old name
/// back (a sync carries no names) and brings the server's view back with a full sync.
/// </summary>
public static class ScoutRenaming
{
    /// <summary>Renames <paramref name="scout"/> to <paramref name="name"/>, which must have passed <see cref="ScoutNameRules.Clean"/>.</summary>
    public static void Rename(Scout scout, string name)
    {
        var previous = scout.name;
        GameControl.instance?.RenameScout(scout, name);
        var command = new RemoteCommandBase();
        command.SetParam("id", scout.id);
        command.SetParam("nm", name);
        command.Execute(RemoteCommandBase.METHOD_RENAME_SCOUT_REQUEST, RemoteCommandBase.CONTROLLER_SCOUT, null, (result, error) =>
        {
            if (scout.name == name) GameControl.instance?.RenameScout(scout, previous);
            SyncManager.instance?.forceSync();
        });
    }
}
