using Duskmire.App.Game;

namespace Duskmire.App.Shell;

/// <summary>Opens the quest list of the map screen on a mission.</summary>
public class ShowMissionDetailsCommandDescription : CommandDescription
{
    public Mission? mission;
}
