/*
 * Signature of the handlers IMissionEvents.OnMissionFinished calls with the mission concerned.
 */
namespace Duskmire.App.Game;

public delegate void OnMissionFinish(Mission mission);
