/*
 * Signature of the handlers IMissionEvents.OnMissionClimed calls with the mission concerned.
 */
namespace Duskmire.App.Game;

public delegate void OnMissionClime(Mission mission);
