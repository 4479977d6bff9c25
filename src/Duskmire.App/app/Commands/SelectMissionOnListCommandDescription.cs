using Duskmire.App.Game.Records;

namespace Duskmire.App.Shell.Commands;

/// <summary>Selects a mission in the map screen's quest list.</summary>
public class SelectMissionOnListCommandDescription : CommandDescription
{
    public Mission? mission;
}
