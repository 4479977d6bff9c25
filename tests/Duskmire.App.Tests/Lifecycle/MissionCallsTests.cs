/*
 * Drives a MissionCalls book directly, without a store or channel, by sending, answering and
 * clearing calls and reading its answers back by mission id. Each test builds its own book, so the
 * order of calls inside it is the whole scenario.
 */
using Duskmire.App.Game.Lifecycle;

namespace Duskmire.App.Tests.Lifecycle;

/// <summary>The lifecycle's book of calls: overlapping calls, finish flags, runs and logout.</summary>
public class MissionCallsTests
{
    [Fact]
    public void ACallStaysOnTheWayUntilEveryCallOfItsMissionIsAnswered()
    {
        var calls = new MissionCalls();
        calls.Sent("m1", finish: false);
        calls.Sent("m1", finish: true);
        Assert.Equal((true, true, false), (calls.InFlight("m1"), calls.FinishInFlight("m1"), calls.InFlight("m2")));

        // Two calls are out, so this answer drops the finish flag but leaves one call on the way.
        calls.Answered("m1", finish: true);
        Assert.Equal((true, false), (calls.InFlight("m1"), calls.FinishInFlight("m1")));
        calls.Answered("m1", finish: false);
        Assert.False(calls.InFlight("m1"));

        calls.Sent("m1", finish: false);
        Assert.False(calls.FinishInFlight("m1"));
    }

    [Fact]
    public void ANewRunEndsAWaitingClaimAndLogoutForgetsEverything()
    {
        var calls = new MissionCalls();
        var run = calls.NewRun("m1");
        Assert.True(calls.WaitForResult("m1"));
        Assert.False(calls.WaitForResult("m1"));
        // The second wait above was refused within the same run; a new run number lets the wait be
        // taken once more.
        Assert.NotEqual(run, calls.NewRun("m1"));
        Assert.True(calls.WaitForResult("m1"));

        Assert.True(calls.AskFinish("m1"));
        calls.Sent("m1", finish: true);
        calls.StartSent("m1");
        calls.Clear();

        Assert.Equal(0, calls.Run("m1"));
        Assert.Equal((false, false, false, false), (calls.FinishAsked("m1"), calls.FinishInFlight("m1"), calls.InFlight("m1"), calls.StartInFlight("m1")));
        Assert.True(calls.WaitForResult("m1"));
    }
}
