using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Shows a mission on the map screen.</summary>
public class ShowMissionCommandDescription : CommandDescription
{
    public Mission? mission;
}
