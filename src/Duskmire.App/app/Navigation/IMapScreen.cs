using Duskmire.App.Game.Records;

namespace Duskmire.App.Shell.Navigation;

/// <summary>What the shell's commands and the Escape key ask of the map screen, so that the shell
/// does not depend on the map.</summary>
public interface IMapScreen
{
    void ShowMission(Mission mission);
    void SelectMissionOnList(Mission mission);
    void ShowMissionDetails(Mission mission);
    void RefreshQuestList();

    /// <summary>Closes an open quest list, scouts or items panel; false when none is open.</summary>
    bool CloseOpenPanel();
}
