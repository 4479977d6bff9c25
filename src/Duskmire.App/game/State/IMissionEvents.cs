namespace Duskmire.App.Game.State;

/// <summary>The mission lifecycle events the store follows to move missions between its lists.</summary>
public interface IMissionEvents
{
    event OnMissionStart? OnMissionStarted;
    event OnMissionFinish? OnMissionFinished;
    event OnMissionClime? OnMissionClimed;
}
