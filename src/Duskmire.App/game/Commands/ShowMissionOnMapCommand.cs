using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Runs the map screen's ShowMission when the map is the current screen.</summary>
public sealed class ShowMissionOnMapCommand : Command
{
    public override T Execute<T>(T description)
    {
        if (description is ShowMissionCommandDescription { mission: { } mission })
            MapCommands.CurrentMap<IMissionMap>()?.ShowMission(mission);
        return description;
    }
}
