using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Runs the map screen's ShowMissionDetails when the map is the current screen.</summary>
public sealed class ShowMissionDetailsCommand : Command
{
    public override T Execute<T>(T description)
    {
        if (description is ShowMissionDetailsCommandDescription { mission: { } mission })
            MapCommands.CurrentMap<IMissionMap>()?.ShowMissionDetails(mission);
        return description;
    }
}
