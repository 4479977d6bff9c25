/*
 * Measures in engine time how a screen change runs: the first one without a fade, a later one with
 * the overlay shown, the screen swapped behind it and the overlay removed. Time moves only as the
 * tests step frames, so the bounds do not depend on the speed of the machine.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Startup;

namespace Duskmire.App.Tests.Shell;

public class ScreenChangeTimingTests
{
    [Fact]
    public void FirstChangeHasNoFadeAndEndsAfterTwoEndOfFrameWaits()
    {
        var f = new ShellFixture();
        f.StepUntil(() => Facade.TryGetInstance()?.mainMediator?.IsSceneChanging == true);
        var main = f.Main;
        Assert.IsType<LoaderMediator>(main.currentMediator);
        Assert.False(main.overlayPanel!.ActiveSelf);

        // The change began inside this frame: its first end-of-frame wait passed at the frame's end,
        // the second passes at the end of the next frame.
        f.Step();
        Assert.False(main.IsSceneChanging);
        Assert.False(main.overlayPanel.ActiveSelf);
    }

    [Fact]
    public void LaterChangeFadesInSwapsAndFadesOutOverPointTwoSecondsEach()
    {
        var f = new ShellFixture();
        var loader = f.StartToLoader();
        var main = f.Main;
        var start = f.Engine.Time.Time;
        loader.ProgressComplete();

        double? swappedAt = null, overlayShownAt = null;
        // The condition runs before each frame, and ??= keeps only the first time at which each
        // event was seen.
        f.StepUntil(() =>
        {
            var now = f.Engine.Time.Time - start;
            if (main.overlayPanel!.ActiveSelf) overlayShownAt ??= now;
            if (main.currentMediator is MapView) swappedAt ??= now;
            return !main.IsSceneChanging;
        });
        var finishedAt = f.Engine.Time.Time - start;

        // Exactly zero, because the condition is first tested before any step: the overlay must be
        // active as soon as ProgressComplete returns.
        Assert.Equal(0, overlayShownAt);
        // Four frames of slack are about 0.067 s, and the eight allowed for the end about 0.133 s.
        Assert.InRange(swappedAt!.Value, MainMediator.FadeSeconds, MainMediator.FadeSeconds + 4 * ShellFixture.Frame);
        Assert.InRange(finishedAt, 2 * MainMediator.FadeSeconds, 2 * MainMediator.FadeSeconds + 8 * ShellFixture.Frame);
        Assert.False(main.overlayPanel!.ActiveSelf);
        Assert.True(loader.IsDestroyed);
    }
}
