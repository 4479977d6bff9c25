using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Runs the map screen's SelectMissionOnList when the map is the current screen.</summary>
public sealed class SelectMissionOnListCommand : Command
{
    public override T Execute<T>(T description)
    {
        if (description is SelectMissionOnListCommandDescription { mission: { } mission })
            MapCommands.CurrentMap<IMissionMap>()?.SelectMissionOnList(mission);
        return description;
    }
}
