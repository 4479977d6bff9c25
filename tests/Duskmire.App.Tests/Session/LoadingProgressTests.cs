/*
 * Tests the striped loading bar on a small scene of its own, without sign-in or server.
 * SetProgress turns a percentage into a number of foreground stripes, which are switched on at
 * once but slide in one after another, each with its own delay. When the last of them has arrived,
 * the bar tells the loader screen, whose event the helper class counts. A manual clock and fixed
 * frames make the delays repeatable.
 */
using System.Numerics;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using Duskmire.Platform.WebView;

namespace Duskmire.App.Tests.Session;

public class LoadingProgressTests
{
    private sealed class Bar
    {
        public readonly Engine Engine = new(new ManualClock());
        public readonly LoadingProgress Progress;
        public int Completed;

        /// <summary>
        /// The bar's size and its notify target are set before the first frame runs.
        /// </summary>
        public Bar(int width)
        {
            Engine.SetLocal<IWebViewFactory>(new FakeWebViewFactory());
            DuskmireApp.RegisterResources(Engine);
            var root = new GameObject(Engine, "UI Root");
            root.AddComponent<UiRoot>().ManualHeight = 640;
            var screen = new GameObject(Engine, "Screen");
            screen.Transform.SetParent(root.Transform);
            var loader = screen.AddComponent<LoaderMediator>();
            loader.onCompleteLoading += _ => Completed++;
            var bar = new GameObject(Engine, "Bar");
            bar.Transform.SetParent(screen.Transform);
            var widget = bar.AddComponent<UiWidget>();
            widget.SetDimensions(width, 48);
            Progress = bar.AddComponent<LoadingProgress>();
            Progress.notify = loader;
            Engine.Step(1.0 / 60);
        }

        /// <summary>
        /// Counts stripes that are switched on, including those still waiting or sliding;
        /// Progress.shown counts the ones that have arrived.
        /// </summary>
        public int Active => Progress.foreground.Count(s => s.ActiveSelf);
        public float DelayOf(int i) => Progress.foreground[i].GetComponent<TweenPosition>()!.Delay;

        public void Run(double seconds)
        {
            // The frame count is cut to a whole number: 0.5 s gives 30 frames.
            for (int i = 0; i < (int)(seconds * 60); i++) Engine.Step(1.0 / 60);
        }
    }

    [Fact]
    public void TwentyStripesFillInThreeStepsAndTheScreenIsToldWhenTheLastHasSlidIn()
    {
        var bar = new Bar(400);
        Assert.Equal(20, bar.Progress.foreground.Count);
        Assert.Equal(20, bar.Progress.background.Count);
        // 400 wide with 20 stripes makes 20 per stripe, so the second rests at x = 20. Its
        // foreground twin starts one stripe further right and a full height of 48 lower.
        Assert.Equal(new Vector3(20, 0, 0), bar.Progress.background[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(40, -48, 0), bar.Progress.foreground[1].Transform.LocalPosition);
        Assert.Equal(0, bar.Active);

        bar.Progress.SetProgress(30);
        // 30 percent of 20 stripes is 6. They start 0.1 s apart, so the sixth, at index 5, waits
        // 0.5 s.
        Assert.Equal((6, 6), (bar.Active, bar.Progress.currentProgress));
        Assert.Equal(0.5f, bar.DelayOf(5), 3);

        bar.Progress.SetProgress(60);
        Assert.Equal(12, bar.Active);
        // the six still sliding are hurried (0, 0.05, ...), the new ones queue behind them
        Assert.Equal(0.25f, bar.DelayOf(5), 3);
        // The hurried six take 6 * 0.05 = 0.3 s, added to the 0.6 s that index 6 has at the normal
        // pace: 0.9 s.
        Assert.Equal(6 * 0.05f + 6 * 0.1f, bar.DelayOf(6), 3);

        bar.Run(3);
        Assert.Equal(12, bar.Progress.shown);
        bar.Progress.SetProgress(100);
        Assert.Equal(20, bar.Active);
        bar.Run(0.5);
        // All 20 stripes are switched on by now, but the last is still sliding, so the screen has
        // not been told yet.
        Assert.Equal(0, bar.Completed);
        bar.Run(2);
        Assert.Equal(20, bar.Progress.shown);
        Assert.Equal(1, bar.Completed);
        Assert.Equal(new Vector3(20, 0, 0), bar.Progress.foreground[1].Transform.LocalPosition);
    }

    [Fact]
    public void ALowerValueHidesNothingAndZeroEmptiesTheBarForTheNextTry()
    {
        var bar = new Bar(400);
        bar.Progress.SetProgress(60);
        bar.Progress.SetProgress(30);
        Assert.Equal(12, bar.Active);

        bar.Progress.SetProgress(0);
        // The frames after the reset show that no slide begun earlier still counts a stripe as
        // shown.
        bar.Run(2);
        Assert.Equal((0, 0, 0), (bar.Active, bar.Progress.currentProgress, bar.Progress.shown));

        bar.Progress.SetProgress(100);
        bar.Run(4);
        Assert.Equal(1, bar.Completed);
    }
}
