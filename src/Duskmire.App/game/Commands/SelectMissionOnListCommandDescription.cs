using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Commands;

namespace Duskmire.App.Game.Commands;

/// <summary>Selects a mission in the map screen's quest list.</summary>
public class SelectMissionOnListCommandDescription : CommandDescription
{
    public Mission? mission;
}
