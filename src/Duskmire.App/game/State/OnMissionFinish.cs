/*
 * Shapes the handlers of IMissionEvents.OnMissionFinished, which receive the finished mission.
 */
using Duskmire.App.Game.Records;
namespace Duskmire.App.Game.State;

public delegate void OnMissionFinish(Mission mission);
