/*
 * Checks how ActionManager registers, steps, pauses, aborts and removes actions, with a test
 * engine whose Step call plays frames by hand. CountingAction stands in for real work: it counts
 * its steps and aborts and can run a hook in the middle of a pass. A test adds a manager, starts
 * actions on a target or on null, plays some frames, then compares the counters with the manager's
 * actionCount. The manager has to be added before the actions are started, since without one a
 * started action is not registered.
 */
using Duskmire.Platform.Runtime;
using FlowHelpers;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class ActionManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so engine, manager and actions do
    /// not carry over.
    /// </summary>
    private readonly TestEngine _t = new();

    /// <summary>Done after <see cref="StepsToDo"/> steps; runs an optional hook on each step.</summary>
    private sealed class CountingAction : FlowHelpers.Action
    {
        /// <summary>
        /// With int.MaxValue the action does not finish within a test; with 0 it counts as done
        /// before its first step.
        /// </summary>
        public int Steps, StepsToDo = int.MaxValue, Aborts;
        public System.Action? OnStep;
        public CountingAction() => onAbort = () => Aborts++;
        public override bool isDone => Steps >= StepsToDo;
        public override void Step(float dt) { Steps++; OnStep?.Invoke(); }
    }

    private sealed class Marker : Behaviour { }

    private ActionManager AddManager() => new GameObject("actions").AddComponent<ActionManager>();

    [Fact]
    public void ACallRunsOnceInTheNextPassAndIsThenRemoved()
    {
        var manager = AddManager();
        var calls = 0;
        // Start only registers the call, so the counter is still 0 until a frame is played. Three
        // frames show that it runs once and not once per frame.
        new Call(() => calls++).Start(new GameObject("x"));
        Assert.Equal(0, calls);
        _t.Step(0.1, 3);
        Assert.Equal(1, calls);
        Assert.Equal(0, manager.actionCount);
    }

    [Fact]
    public void WithoutAManagerNothingIsRegisteredOrCreated()
    {
        var a = new CountingAction();
        a.Start(new GameObject("x"));
        _t.Step(0.1, 2);
        Assert.Equal(0, a.Steps);
        Assert.False(ActionManager.exists);
    }

    [Fact]
    public void AbortCallsTheAbortCallbackOnceAndOnlyForUnfinishedActions()
    {
        AddManager();
        var running = new CountingAction();
        running.Start(null);
        running.Abort();
        running.Abort();
        Assert.Equal(1, running.Aborts);

        var callAborted = 0;
        // This call is aborted before any frame has run it, yet its abort callback stays silent: a
        // Call already counts as finished.
        var call = new Call(() => { }) { onAbort = () => callAborted++ };
        call.Start(null);
        call.Abort();
        Assert.Equal(0, callAborted);
    }

    [Fact]
    public void AbortTargetRemovesEveryActionOnItWithoutCallbacks()
    {
        var manager = AddManager();
        var x = new GameObject("x");
        var a = new CountingAction();
        var b = new CountingAction();
        var other = new CountingAction();
        a.Start(x); b.Start(x); other.Start(new GameObject("y"));
        // Aborting by target also clears the target of the action, which the null check below
        // relies on.
        ActionManager.AbortTarget(x);
        _t.Step(0.1);
        Assert.Equal((0, 0, 0, 0), (a.Steps, b.Steps, a.Aborts, b.Aborts));
        Assert.Null(a.target);
        Assert.Equal(1, other.Steps);
        Assert.Equal(1, manager.actionCount);
    }

    [Fact]
    public void PauseByComponentTypeSparesOtherTargetsAndTargetlessActions()
    {
        AddManager();
        var marked = new GameObject("marked");
        marked.AddComponent<Marker>();
        var onMarked = new CountingAction();
        var onPlain = new CountingAction();
        var targetless = new CountingAction();
        onMarked.Start(marked); onPlain.Start(new GameObject("plain")); targetless.Start(null);

        // The plain object is paused too, because it matches through its Transform. Only the
        // action without a target has nothing to match and keeps stepping.
        ActionManager.PauseTypes<Marker, Transform>();
        _t.Step(0.1, 2);
        Assert.Equal((0, 0, 2), (onMarked.Steps, onPlain.Steps, targetless.Steps));
        // The marked object matched both paused types, yet resuming one of them is enough to let
        // it step again.
        ActionManager.Resume<Marker>();
        _t.Step(0.1);
        Assert.Equal(1, onMarked.Steps);
    }

    [Fact]
    public void APausedActionThatIsDoneIsStillRemoved()
    {
        var manager = AddManager();
        var done = new CountingAction { StepsToDo = 0 };
        done.Start(new GameObject("x"));
        // Pausing holds back the steps but not the removal of finished actions, so the count still
        // drops to 0.
        done.pause = true;
        _t.Step(0.1);
        Assert.Equal(0, manager.actionCount);
        Assert.Equal((0, 0), (done.Steps, done.Aborts));
    }

    [Fact]
    public void ChangesDuringAPassWaitForItsEnd()
    {
        var manager = AddManager();
        var started = new CountingAction();
        var startedAndAborted = new CountingAction();
        var second = new CountingAction();
        var first = new CountingAction
        {
            OnStep = () =>
            {
                // Start sets the target, so the hook makes its changes in the first pass only and
                // returns early in the second.
                if (started.target != null) return;
                started.Start(new GameObject("late"));
                startedAndAborted.Start(null);
                startedAndAborted.Abort();
                second.Abort();
            },
        };
        first.Start(null);
        second.Start(null);

        _t.Step(0.1);
        Assert.Equal(1, second.Steps);      // removed during the pass but later in it: still stepped
        Assert.Equal(0, started.Steps);     // added during the pass: first stepped next frame
        // The two left are first and started. The removal of second has taken effect, and the
        // action both started and aborted within the pass adds nothing.
        Assert.Equal(2, manager.actionCount);

        _t.Step(0.1);
        Assert.Equal((1, 1, 0), (second.Steps, started.Steps, startedAndAborted.Steps));
    }

    [Fact]
    public void AFailingStepLeavesTheManagerWorking()
    {
        var manager = AddManager();
        // The exception ends up in the log and does not come out of the engine's Step, so the test
        // can go on.
        var failing = new CountingAction { OnStep = () => throw new InvalidOperationException("step failed") };
        failing.Start(null);
        _t.Step(0.1);
        Assert.Contains(_t.Lines, l => l.Level == LogLevel.Exception);

        // With the failing action gone, the final count of 1 can only be the action started after
        // the failure.
        failing.Abort();
        var after = new CountingAction();
        after.Start(null);
        _t.Step(0.1);
        Assert.Equal(1, after.Steps);
        Assert.Equal(1, manager.actionCount);
    }
}
