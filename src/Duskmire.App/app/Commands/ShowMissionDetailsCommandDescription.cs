using Duskmire.App.Game.Records;

namespace Duskmire.App.Shell.Commands;

/// <summary>Opens the quest list of the map screen on a mission.</summary>
public class ShowMissionDetailsCommandDescription : CommandDescription
{
    public Mission? mission;
}
