/*
 * Checks the two ways of animating objects: tween components such as TweenPosition, which sit on
 * an object and can be played, reversed and reset, and the jobs started through Tweener, which are
 * configured by chained calls. Time moves only when a test runs frames on the UiFixture, so each
 * expected value follows from the seconds stepped so far. Most cases move X from 0 to 100 in one
 * second, which makes X the percentage of time played.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tests.UI;
using Duskmire.Platform.Tweening;

namespace Duskmire.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The tween is disabled as soon as it is added, so no frame can move the object before the
    /// test plays it.
    /// </summary>
    private static (UiFixture F, TweenPosition Tween, GameObject Go) Slide(float duration = 1, float delay = 0)
    {
        var f = new UiFixture();
        var go = f.Add("Slide");
        var t = go.AddComponent<TweenPosition>();
        t.Enabled = false;
        t.From = Vector3.Zero;
        t.To = new Vector3(100, 0, 0);
        t.Duration = duration;
        t.Delay = delay;
        return (f, t, go);
    }

    [Fact]
    public void PlaysForwardFinishesOnceAndPlaysBack()
    {
        var (f, t, go) = Slide();
        var finished = 0;
        t.OnFinished.Add(() => finished++);

        t.PlayForward();
        f.Frame(0.25);
        Assert.Equal(25, go.Transform.LocalPosition.X, 3);
        // With the first frame this makes 1.05 s, past the duration of 1 s. X must stop at 100
        // instead of overshooting to 105.
        f.Frame(0.25); f.Frame(0.25); f.Frame(0.3);
        Assert.Equal(100, go.Transform.LocalPosition.X, 3);
        Assert.False(t.Enabled);
        Assert.Equal(1, finished);
        f.Frame(0.25);
        Assert.Equal(1, finished);

        // Reverse play starts from the end, so 0.25 s leads to 75. Reaching the start counts as
        // finishing too, which brings the count to 2.
        t.PlayReverse();
        f.Frame(0.25);
        Assert.Equal(75, go.Transform.LocalPosition.X, 3);
        f.Run(1);
        Assert.Equal(0, go.Transform.LocalPosition.X, 3);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void ResetToBeginningAppliesTheStartAndWaitsOutTheDelayAgain()
    {
        var (f, t, go) = Slide(duration: 1, delay: 0.5f);
        t.PlayForward();
        f.Frame(0.25);
        Assert.Equal(0, go.Transform.LocalPosition.X, 3);    // still in the delay
        f.Run(0.5);
        Assert.Equal(25, go.Transform.LocalPosition.X, 3);   // 0.25 s past the delay
        t.ResetToBeginning();
        Assert.Equal(0, go.Transform.LocalPosition.X, 3);
        f.Frame(0.25);
        Assert.Equal(0, go.Transform.LocalPosition.X, 3);
        f.Run(0.5);
        Assert.Equal(25, go.Transform.LocalPosition.X, 3);

        // Reset while set to play backwards goes to the end.
        t.PlayReverse();
        t.ResetToBeginning();
        Assert.Equal(100, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void FinishCallbackCanReplayTheTween()
    {
        var (f, t, go) = Slide(duration: 0.5f);
        var runs = 0;
        // The first two finishes replay the tween and the third leaves it alone, so runs ends at
        // 3. If the tween switched itself off after the callback instead of before, the replay
        // would be lost. Three passes of 0.5 s fit into the 2 s run below.
        t.OnFinished.Add(() => { if (++runs < 3) { t.ResetToBeginning(); t.PlayForward(); } });
        t.PlayForward();
        f.Run(2, 0.1);
        Assert.Equal(3, runs);
        Assert.False(t.Enabled);
    }

    /// <summary>
    /// After 1.25 s a loop has wrapped round to 0.25, giving 25, while ping-pong is 0.25 into its
    /// way back, giving 75. At 2.25 s ping-pong moves forward again and is back at 25.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 1.25, 25)]
    [InlineData(TweenStyle.PingPong, 1.25, 75)]
    [InlineData(TweenStyle.PingPong, 2.25, 25)]
    public void LoopingStyles(TweenStyle style, double seconds, float expectedX)
    {
        var (f, t, go) = Slide();
        t.Style = style;
        t.PlayForward();
        // The small margin keeps a rounding error in the sum from adding a frame; 1.25 s gives
        // five frames.
        for (double s = 0; s < seconds - 1e-9; s += 0.25) f.Frame(0.25);
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 2);
        Assert.True(t.Enabled);
    }

    /// <summary>
    /// QuadOut at 0.5 is 1 - 0.5² = 0.75, and ExpoIn there is 2^-5 = 0.03125. The exponential curve
    /// alone would give 2^-10, about 0.001, at 0, so the rows at 0 and 1 make sure the ends are met
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(Ease.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(Ease.ExpoIn, 0f, 0f)]
    [InlineData(Ease.ExpoOut, 1f, 1f)]
    [InlineData(Ease.ExpoInOut, 0.25f, 0.015625f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    [InlineData(Ease.BounceOut, 1f, 1f)]
    public void EasingValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BeginHelpersStartFromTheCurrentValue()
    {
        var f = new UiFixture();
        var sprite = f.Sprite("S", null, 100, 50);
        sprite.Alpha = 0.2f;
        // Half of the one second takes alpha from 0.2 to 0.2 + 0.8 * 0.5 = 0.6. Starting from 0
        // would give 0.5 instead.
        TweenAlpha.Begin(sprite.GameObject, 1, 1);
        TweenWidth.Begin(sprite.GameObject, 0, 300); // duration 0 applies at once
        f.Run(0.5);
        Assert.Equal(0.6f, sprite.Alpha, 3);
        Assert.Equal(300, sprite.Width);
    }

    [Fact]
    public void TweenerJobsHonourDelayEaseCallbacksAndCancel()
    {
        var f = new UiFixture();
        var a = f.Add("A", x: 10);
        var b = f.Add("B");
        var steps = new List<float>();
        var done = new List<string>();
        Tweener.MoveLocal(a, new Vector3(110, 0, 0), 1).SetDelay(0.5f).SetEase(Ease.Linear).SetOnComplete(() => done.Add("move"));
        Tweener.Value(b, 0, 10, 1, v => steps.Add(v)).SetEase(Ease.Linear).SetOnComplete(() => done.Add("value"));

        f.Frame(0.25);
        Assert.Equal(10, a.Transform.LocalPosition.X, 3);
        a.Transform.LocalPosition = new Vector3(0, 0, 0);  // the start is read when the delay ends
        f.Run(0.5, 0.25);
        Assert.Equal(27.5f, a.Transform.LocalPosition.X, 3);  // 0.25 s of 1 s from 0 towards 110
        Assert.Equal(new[] { 2.5f, 5f, 7.5f }, steps);

        // Job b has run 0.75 s of its 1 s. Cancelling drops it without its completion callback, so
        // only "move" appears in done.
        Tweener.Cancel(b);
        f.Run(2);
        Assert.Equal(110, a.Transform.LocalPosition.X, 3);
        Assert.Equal(new[] { "move" }, done);
        Assert.False(Tweener.IsTweening(a));
    }

    [Fact]
    public void MoveLocalXLeavesYToOtherMovement()
    {
        var f = new UiFixture();
        var go = f.Add("Slider", y: 5);
        // The job may write X alone. If it stored the whole position at its start and wrote that
        // back, the Y changes made below would be undone.
        Tweener.MoveLocalX(go, 100, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        f.Frame(0.25);
        go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = 50 };  // moved while the job waits

        f.Run(0.5, 0.25);
        Assert.Equal(new Vector3(25, 50, 0), go.Transform.LocalPosition);
        go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = 60 };  // and while it runs
        // The job has already run 0.25 s of its 1 s, so another second takes it past its end.
        f.Run(1.0, 0.25);
        Assert.Equal(new Vector3(100, 60, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void TweenOnDestroyedObjectEndsQuietly()
    {
        var f = new UiFixture();
        var go = f.Add("Gone");
        var completed = false;
        Tweener.Scale(go, Vector3.Zero, 1).SetOnComplete(() => completed = true);
        // The job outlives its target by at least a frame. It must neither report completion nor
        // stay in the list of active jobs.
        Component.Destroy(go);
        f.Run(1.5);
        Assert.False(completed);
        Assert.Equal(0, f.Ui.Tweens.ActiveJobCount);
    }
}
