/*
 * Checks motions, which animate a transform from src to dst, alone or chained to a root.
 * beginUpdate starts a pooled timer that advances the motion with each engine step, and the
 * chained motions are advanced along with their root. The tests use exact binary fractions as
 * frame lengths where they compare positions exactly. They also cover early ending, rewinding and
 * the return of the timer to the pool.
 */
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.App.Foundation.Timers;
using Duskmire.Platform.Runtime;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class MotionTests
{
    private readonly TestEngine _t = new();

    /// <summary>
    /// The object starts at -1, outside the path from 0 to 1, so a test can tell a motion that
    /// still waits from one that has applied its start value. The object is also kept in data,
    /// where X finds it.
    /// </summary>
    private static MotionPosition MoveX(string name, float delay, float duration = 1)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(-1, 0, 0);   // untouched until the motion applies a value
        return new MotionPosition(go, MotionMethod.linear, true)
        {
            src = Vector3.Zero, dst = Vector3.UnitX, delay = delay, duration = duration, data = go,
        };
    }

    private static float X(IMotion m) => ((GameObject)m.data!).Transform.LocalPosition.X;

    [Fact]
    public void AChainRunsOnTheRootsClockWithDelaysInRootDurations()
    {
        // Frames of 0.125 s on a root of 0.5 s: a quarter of progress per frame.
        var root = MoveX("root", delay: 1.5f, duration: 0.5f);
        // The delay of 3 root durations is 1.5 s, or 12 frames. The motion then takes the root's
        // 0.5 s, four frames, and ends in frame 16.
        var chained = MoveX("chained", delay: 3f, duration: 7f);   // its own duration does not count
        root.addMotion(chained);
        var completions = new List<int>();
        root.onComplete = () => completions.Add(_t.Engine.FrameCount);

        root.beginUpdate();
        var rootX = new List<float>();
        var chainedX = new List<float>();
        bool? doneWhileChainedWaits = null;
        for (int frame = 1; frame <= 18; frame++)
        {
            _t.Step(0.125);
            rootX.Add(X(root));
            chainedX.Add(X(chained));
            // In frame 10 the root has reached its own end while the chained motion still waits,
            // so the chain as a whole is not done.
            if (frame == 10) doneWhileChainedWaits = root.isDone();
        }

        Assert.Equal(new[] { -1f, -1, -1, -1, -1, 0, .25f, .5f, .75f, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, rootX);
        Assert.Equal(new[] { -1f, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 0, .25f, .5f, .75f, 1, 1, 1 }, chainedX);
        Assert.False(doneWhileChainedWaits);
        // The root's completion callback waits for the last motion of the chain and runs once, in
        // frame 16 and not in frame 10.
        Assert.Equal(new[] { 16 }, completions);
        Assert.False(root.isRunning);
        Assert.Equal(1, FTimer.timerPooler.CountElements());
    }

    [Fact]
    public void AChainedMotionThatFinishesFirstReportsItsCompletionOnce()
    {
        var root = MoveX("root", delay: 1f);
        var chained = MoveX("chained", delay: 0f);
        root.addMotion(chained);
        var chainedCompletions = 0;
        IMotion? reported = null;
        chained.onComplete = () => chainedCompletions++;
        chained.onCompleteMotion = m => reported = m;
        root.beginUpdate();
        // The chained motion ends after 1 s, in frame 4, while the root needs 2 s. The frames in
        // between must not report the chained completion again.
        _t.Step(0.25, 12);
        Assert.True(root.isDone());
        Assert.Equal(1, chainedCompletions);
        Assert.Same(chained, reported);
    }

    [Theory]
    [InlineData(0f, 1f, 0.1, 1)]     // no duration: one frame
    [InlineData(1f, 0.1f, 5.0, 10)]  // capped step: ten frames however long they are
    [InlineData(1f, 1f, 0.25, 4)]
    [InlineData(2f, 1f, 0.25, 8)]
    public void FramesUntilCompletion(float duration, float maxStep, double dt, int frames)
    {
        var motion = MoveX("m", delay: 0, duration: duration);
        // The limit applies to the progress of one frame. A frame of 5 s on a duration of 1 s
        // would finish at once, but with a limit of 0.1 it takes ten frames.
        motion.setMaxStep(maxStep);
        var completedAt = -1;
        motion.onComplete = () => completedAt = _t.Engine.FrameCount;
        motion.beginUpdate();
        _t.Step(dt, frames + 3);
        Assert.Equal(frames, completedAt);
        Assert.Equal(1f, motion.getCurrentValue());
    }

    [Fact]
    public void EndingEarlyAppliesTheEndValueWithoutCallbacksAndTransformsAreAnimated()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotationZ = 30;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);

        var rotation = new MotionRotation2D(child, MotionMethod.linear, 0, 90, isLocalMotion: false);
        var called = false;
        rotation.onComplete = () => called = true;
        rotation.beginUpdate();
        _t.Step(0.25);
        // A quarter of the way to 90 is 22.5, measured in world rotation, so the parent's 30
        // degrees do not add to it.
        Assert.Equal(22.5f, child.Transform.RotationZ, 3);
        rotation.endUpdate();
        Assert.Equal(90f, child.Transform.RotationZ, 3);
        Assert.False(called);

        var scale = new MotionScale(child.Transform, MotionMethod.easyOut, Vector3.One, new Vector3(3));
        scale.beginUpdate();
        _t.Step(0.5);
        // Halfway through, easyOut gives 0.75, so the scale is 1 + 2 * 0.75 = 2.5.
        Assert.Equal(new Vector3(2.5f), child.Transform.LocalScale);
        scale.beginUpdate();   // already running: no second timer
        _t.Step(0.5, 2);
        Assert.Equal(new Vector3(3), child.Transform.LocalScale);
        // The rotation gave its timer back when it ended, and the scale motion reused it, so one
        // timer served both.
        Assert.Equal(1, FTimer.timerPooler.AmountOfCreatedElements());
    }

    [Fact]
    public void ResetProgressRewindsTheWholeChain()
    {
        var root = MoveX("a", 0);
        var b = root.addMotion(MoveX("b", 0));
        root.addMotionRecursive(MoveX("c", 0));
        Assert.Same(b, root.getNextMotion());
        root.beginUpdate();
        _t.Step(0.5, 3);
        Assert.True(root.isDone());
        root.resetProgress();
        // The rewind has to reach the chained motions too, so the loop follows the links from the
        // root to the end of the chain.
        for (IMotion? m = root; m != null; m = m.getNextMotion()) Assert.Equal(0f, m.progress);
        Assert.False(root.isDone());
    }
}
