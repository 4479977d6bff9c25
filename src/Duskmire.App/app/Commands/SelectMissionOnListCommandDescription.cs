using Duskmire.App.Game;

namespace Duskmire.App.Shell;

/// <summary>Selects a mission in the map screen's quest list.</summary>
public class SelectMissionOnListCommandDescription : CommandDescription
{
    public Mission? mission;
}
