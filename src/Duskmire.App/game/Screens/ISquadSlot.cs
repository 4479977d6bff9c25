using Duskmire.Platform.Runtime;

namespace Duskmire.App.Game;

/// <summary>What the squad slots and the selection list's entries need of a scout view.</summary>
public interface ISquadSlot
{
    GameObject GameObject { get; }
    Scout? currentScout { get; }
    /// <summary>The scout's power for the slot's mission type, rounded up; computed when it shows its scout.</summary>
    int missionPower { get; }
    bool selected { get; }
    /// <summary>Shows the scout (a null scout shows the empty look) with its power for the mission type.</summary>
    void setScout(Scout? scout, MissionType forMission);
    void Select(bool enabled);
    void SetBox(bool enabled);
}
