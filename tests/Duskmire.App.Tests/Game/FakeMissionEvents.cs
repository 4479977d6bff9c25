/*
 * Raises the mission lifecycle events on demand, so that a test can drive a store listening to
 * them; without a subscriber a call does nothing.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;

namespace Duskmire.App.Tests.Game;

internal sealed class FakeMissionEvents : IMissionEvents
{
    public event OnMissionStart? OnMissionStarted;
    public event OnMissionFinish? OnMissionFinished;
    public event OnMissionClime? OnMissionClimed;

    public void Start(Mission m) => OnMissionStarted?.Invoke(m, true);
    public void Finish(Mission m) => OnMissionFinished?.Invoke(m);
    public void Claim(Mission m) => OnMissionClimed?.Invoke(m);
}
