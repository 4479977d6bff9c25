using Duskmire.App.Game.Records;

namespace Duskmire.App.Game.State;

/// <summary>The mission lifecycle as the store's readers drive it: a mission read as running starts its
/// countdown, one the server finished, reopened or dropped leaves it, a running one resumes.</summary>
public interface IMissionLifecycle : IMissionEvents
{
    void statMission(Mission mission);
    void FinishMissionBySync(Mission mission);
    void RemoveOngoingBySync(Mission mission);
    void ResumeBySync(Mission mission);
}
