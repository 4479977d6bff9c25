using Duskmire.App.Game.Records;

namespace Duskmire.App.Game.Commands;

/// <summary>What the mission commands ask of the map screen, so that they do not depend on the map.</summary>
public interface IMissionMap
{
    void ShowMission(Mission mission);
    void SelectMissionOnList(Mission mission);
    void ShowMissionDetails(Mission mission);
}
