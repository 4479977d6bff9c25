using Duskmire.App.Game;

namespace Duskmire.App.Shell;

/// <summary>Shows a mission on the map screen.</summary>
public class ShowMissionCommandDescription : CommandDescription
{
    public Mission? mission;
}
