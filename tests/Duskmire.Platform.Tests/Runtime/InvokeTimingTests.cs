/*
 * Checks when delayed and repeating calls fire, how they are cancelled, and what ends them. Some
 * tests call methods on a probe by name and others schedule delegates on the engine's scheduler
 * with the probe as owner; IsInvoking sees named calls from both. Game time moves only when the
 * engine is stepped, in frames of a quarter second.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class InvokeTimingTests
{
    private const double Frame = 0.25;

    private static (Engine Engine, Probe Probe, List<string> Errors) Setup()
    {
        var engine = new Engine();
        engine.Log.Sink = null;
        var errors = new List<string>();
        // Errors are collected through the event, which still fires although the sink is removed.
        engine.Log.MessageReceived += (m, _, level) => { if (level >= LogLevel.Error) errors.Add(m); };
        return (engine, new GameObject("P").AddComponent<Probe>(), errors);
    }

    // Scheduled before frame 1; frames are 0.25 s of game time, so frame n ends at n/4 s.
    [Theory]
    [InlineData(0.5, -1, "2")]
    [InlineData(0, -1, "1")]
    [InlineData(0.25, 0.375, "1 3 4 6 7 9")] // due 0.25, 0.625, 1.0, 1.375, 1.75, 2.125: the remainder carries over
    [InlineData(0, 0.125, "1 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9")] // periods shorter than a frame all fire
    public void FiresOnTheExpectedFrames(double delay, double rate, string expected)
    {
        var (engine, probe, errors) = Setup();
        // A negative rate in the test data stands for a one-shot call.
        if (rate < 0) probe.Invoke(nameof(Probe.Ping), delay);
        else probe.InvokeRepeating(nameof(Probe.Ping), delay, rate);
        // A call due exactly at a frame's end fires in that frame: 0.25 s is frame 1, while 0.625
        // s waits for frame 3, which ends at 0.75 s. Nine frames reach 2.25 s.
        for (int i = 0; i < 9; i++) engine.Step(Frame);
        Assert.Equal(expected, string.Join(" ", probe.PingFrames));
        Assert.Empty(errors);
    }

    [Fact]
    public void CancelAndIsInvokingFollowTheCalls()
    {
        var (engine, probe, _) = Setup();
        probe.Invoke(nameof(Probe.Ping), 0.5);
        // Due only after 10 s, so it never fires here; it keeps the probe invoking after Ping
        // alone is cancelled.
        probe.InvokeRepeating(nameof(Probe.StopPinging), 10, 1);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.True(probe.IsInvoking());
        probe.CancelInvoke();
        Assert.False(probe.IsInvoking());
        // Four frames reach 1 s, well past the 0.5 s at which the cancelled Ping was due.
        for (int i = 0; i < 4; i++) engine.Step(Frame);
        Assert.Equal(0, probe.Pings);

        // A one-shot call is no longer invoking once it has fired.
        probe.Invoke(nameof(Probe.Ping), 0);
        engine.Step(Frame);
        Assert.Equal(1, probe.Pings);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void ARepeatingCallCanCancelItselfAndScheduledActionsDieWithTheirOwner()
    {
        var (engine, probe, _) = Setup();
        var runs = 0;
        ScheduledCall? call = null;
        // The variable is declared first so that the delegate can refer to its own call. Runs fall
        // due at 0 and 0.125 s; cancelling in the second also stops the one due at 0.25 s, within
        // the same frame.
        call = engine.Scheduler.Schedule(probe, () => { if (++runs == 2) call!.Cancel(); }, 0, 0.125);
        var orphan = 0;
        engine.Scheduler.Schedule(probe, () => orphan++, 0.5, name: "later");
        Assert.True(probe.IsInvoking("later"));
        engine.Step(Frame);
        Assert.Equal(2, runs);
        // Destroyed after frame 1, before the action due at 0.5 s, so that action is dropped with
        // its owner.
        engine.DestroyImmediate(probe.GameObject);
        for (int i = 0; i < 4; i++) engine.Step(Frame);
        Assert.Equal(2, runs);
        Assert.Equal(0, orphan);
    }

    [Fact]
    public void InvokingAMissingMethodIsLogged()
    {
        var (engine, probe, errors) = Setup();
        probe.Invoke("NoSuchMethod", 0);
        engine.Step(Frame);
        // The failure surfaces as a single logged error naming the method, and no exception leaves
        // the step.
        Assert.Single(errors);
        Assert.Contains("NoSuchMethod", errors[0]);
    }

    [Fact]
    public void CallsDueInOneFrameFireInDueOrder()
    {
        var (engine, probe, _) = Setup();
        var order = new List<string>();
        // Both fall inside the first frame and are registered in reverse, so only sorting by due
        // time gives the expected order.
        engine.Scheduler.Schedule(probe, () => order.Add("late"), 0.2);
        engine.Scheduler.Schedule(probe, () => order.Add("early"), 0.1);
        engine.Step(Frame);
        Assert.Equal(["early", "late"], order);
    }
}
