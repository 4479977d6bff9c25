/*
 * Checks FTimer, its shared static pool, and the FScheduler that plays timed actions one after
 * another. Timers advance only when a test steps its engine, so the tests choose frame lengths
 * that add up to the expected times. A timer that completes or is destroyed returns to the pool
 * and empties the variable its owner passed. The next timer created may be the same object, which
 * is why the tests also check that listeners do not carry over and that no timer is pooled twice.
 */
using Duskmire.App.Foundation.Events;
using Duskmire.App.Foundation.Pools;
using Duskmire.App.Foundation.Timers;
using Duskmire.Platform.Runtime;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class FTimerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test starts with its own engine and an
    /// empty log.
    /// </summary>
    private readonly TestEngine _t = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Listens for both standard events and logs them with the engine time. A timer loses its
    /// listeners when it goes back to the pool, so a reused timer has to be recorded again.
    /// </summary>
    private void Record(FTimer timer)
    {
        timer.addEventListener(FTimer.TIMER_REPEAT_FUNC, _ => _log.Add($"repeat@{_t.Engine.Time.Time:0.##}"));
        timer.addEventListener(FTimer.TIMER_COMPLETE, _ => _log.Add($"complete@{_t.Engine.Time.Time:0.##}"));
    }

    [Theory]
    [InlineData(0.25, 12)]
    [InlineData(0.5, 6)]
    [InlineData(1.0, 3)]
    public void RepeatingTimerWithDestroyTimeRepeatsThenCompletesIntoThePool(double dt, int frames)
    {
        FTimer? held = null;
        // The pointer reads held only when it is used, so it can be built before the timer is
        // assigned. With an interval of 1 and a destroy time of 3, repeats come at 1 and 2, and at
        // 3 the completion takes the place of a third repeat.
        held = FTimer.createTimer(1, new Pointer<FTimer?>(() => held, v => held = v), true, 3);
        var timer = held;
        Record(timer);
        _t.Step(dt, frames + 2);
        Assert.Equal(new[] { "repeat@1", "repeat@2", "complete@3" }, _log);
        Assert.Null(held);
        Assert.True(FTimer.containTimer(timer));
        Assert.Equal(3f, timer.lifeTime);
    }

    [Fact]
    public void RepeatingTimerWithoutDestroyTimeRunsUntilDestroyed()
    {
        // A destroy time of 0 sets no end: five steps of one second give five repeats, and
        // destroying the timer raises no completion event.
        var timer = FTimer.createTimer(1, null, true, 0);
        Record(timer);
        _t.Step(1, 5);
        Assert.Equal(5, _log.Count(s => s.StartsWith("repeat")));
        FTimer? variable = timer;
        FTimer.destroyTimer(ref variable);
        Assert.Null(variable);
        _t.Step(1, 3);
        Assert.Equal(5, _log.Count);
        Assert.DoesNotContain(_log, s => s.StartsWith("complete"));
    }

    [Fact]
    public void OneShotWithCompletionEventDispatchesThatRecordAndEmptiesTheOwnersVariable()
    {
        var record = new CustomEvent("done");
        record.addData(42);
        CustomEvent? got = null;
        FTimer? held = null;
        var pointer = new Pointer<FTimer?>(() => held, v => held = v);
        // The given record is dispatched under its own name, done, instead of TIMER_COMPLETE. That
        // is why the log stays empty although Record listens for the standard events.
        held = FTimer.createTimer(0.5f, pointer, false, -1, record);
        held.addEventListener("done", e => got = e);
        Record(held);
        _t.Step(0.25, 2);
        Assert.Same(record, got);
        Assert.Empty(_log);
        Assert.Null(held);

        // Completion has already set held to null, so destroying through it again must leave the
        // spare count unchanged.
        var spare = FTimer.timerPooler.CountElements();
        FTimer.destroyTimer(ref held);
        Assert.Equal(spare, FTimer.timerPooler.CountElements());
    }

    [Fact]
    public void AReusedTimerCarriesNoListenersOfItsFormerOwner()
    {
        var first = FTimer.createTimer(0.5f);
        Record(first);
        _t.Step(0.5);
        Assert.Single(_log);

        // The completed timer is the only spare one, so the second request returns the same
        // object. Its old listener must be gone, or the log would grow to two lines.
        var second = FTimer.createTimer(0.5f);
        Assert.Same(first, second);
        _t.Step(0.5);
        Assert.Single(_log);
        Assert.Equal(1, FTimer.timerPooler.AmountOfCreatedElements());
    }

    [Fact]
    public void DestroyingAStaleCopyDoesNotPutTheTimerInThePoolTwice()
    {
        var timer = FTimer.createTimer(5);
        // Both variables refer to one timer. The first call puts it in the pool; the second only
        // sets its variable to null, because a timer pooled twice could be handed to two owners.
        FTimer? a = timer, b = timer;
        FTimer.destroyTimer(ref a);
        FTimer.destroyTimer(ref b);
        Assert.Equal(1, FTimer.timerPooler.CountElements());
        Assert.Null(b);
    }

    [Fact]
    public void UpdateTimersCallBackEveryFrameUntilDestroyedEvenByThemselves()
    {
        int a = 0, b = 0;
        FTimer? ta = null, tb = null;
        ta = FTimer.createUpdateTimer(() => a++);
        // The timer destroys itself inside its third callback, so b stops at 3 while a goes on to
        // 5.
        tb = FTimer.createUpdateTimer(() => { if (++b == 3) FTimer.destroyTimer(ref tb); });
        _t.Step(0.1, 5);
        Assert.Equal((5, 3), (a, b));
        Assert.Null(tb);
        FTimer.destroyTimer(ref ta);
        _t.Step(0.1, 2);
        Assert.Equal(5, a);
        Assert.Equal(2, FTimer.timerPooler.CountElements());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUpdateTimerMadeDuringTheLatePassFirstCallsBackInTheNextFrame(bool spareTimer)
    {
        if (spareTimer)
        {
            // Two spares in the pool, the first ahead of the second in the late pass.
            FTimer? s1 = FTimer.createUpdateTimer(() => { }), s2 = FTimer.createUpdateTimer(() => { });
            _t.Step(0.1);
            FTimer.destroyTimer(ref s1);
            FTimer.destroyTimer(ref s2);
        }
        int inner = 0;
        FTimer? second = null;
        // The assignment makes the inner timer only on the first call; later calls of the outer
        // timer leave it alone.
        FTimer.createUpdateTimer(() => second ??= FTimer.createUpdateTimer(() => inner++));
        _t.Step(0.1);   // the outer timer's first call makes the inner one
        Assert.NotNull(second);
        Assert.Equal(0, inner);
        _t.Step(0.1);
        Assert.Equal(1, inner);
    }

    [Fact]
    public void SpareTimersDestroyedWithTheirObjectAreDroppedAndReported()
    {
        FTimer? old = FTimer.createUpdateTimer(() => { });
        var oldTimer = old;
        FTimer.destroyTimer(ref old);
        // Destroying the object leaves a dead entry in the pool. The next request drops it, logs a
        // message and makes a new timer.
        _t.Engine.DestroyImmediate(oldTimer.GameObject);

        var fresh = FTimer.createUpdateTimer(() => { });
        Assert.NotSame(oldTimer, fresh);
        Assert.StartsWith(FTimer.ObjectNamePrefix, fresh.Name);
        Assert.Contains("FTimer: pooler contains null reference!", _t.Texts(LogLevel.Info));
        Assert.False(FTimer.containTimer(oldTimer));
    }

    /// <summary>
    /// A step that lasts one second: play starts the timer, and its end lets the scheduler go on.
    /// </summary>
    private sealed class WaitStep : FAction
    {
        public readonly List<string> Log;
        private readonly string _name;
        public WaitStep(string name, List<string> log) { _name = name; Log = log; }
        public override void play() { Log.Add("play " + _name); runTimer(1); }
        public override void onClean() { Log.Add("clean " + _name); base.onClean(); }
    }

    [Fact]
    public void SchedulerRunsStepsInTurnThenCleansThemAndRaisesItsEvent()
    {
        var scheduler = new FScheduler();
        scheduler.addAction(new WaitStep("a", _log));
        scheduler.addAction(new WaitStep("b", _log));
        scheduler.addEventListener(FScheduler.ON_COMPLETE_SCHEDULER, _ => _log.Add($"done@{_t.Engine.Time.Time:0.##}"));
        scheduler.play();
        _t.Step(0.5, 5);
        // Step a ends at 1 s and step b at 2 s. Cleaning waits until both have played, and the
        // completion event comes after it. The list of actions is then empty, and playing an empty
        // scheduler throws.
        Assert.Equal(new[] { "play a", "play b", "clean a", "clean b", "done@2" }, _log);
        Assert.Empty(scheduler.actions);
        Assert.Throws<InvalidOperationException>(scheduler.play);
    }
}
