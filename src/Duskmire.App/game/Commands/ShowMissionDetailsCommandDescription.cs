using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Opens the quest list of the map screen on a mission.</summary>
public class ShowMissionDetailsCommandDescription : CommandDescription
{
    public Mission? mission;
}
