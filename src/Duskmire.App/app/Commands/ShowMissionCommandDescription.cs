using Duskmire.App.Game.Records;

namespace Duskmire.App.Shell.Commands;

/// <summary>Shows a mission on the map screen.</summary>
public class ShowMissionCommandDescription : CommandDescription
{
    public Mission? mission;
}
