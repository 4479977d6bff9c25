/*
 * Builds a mission button from sprites on an engine with a manual clock and checks its look and
 * its looping animations. Button assembles the parts, may disable the button before its first
 * frame, and runs one step of 1/60 s. The tests then switch IsEnabled, step further frames and use
 * Jobs to count the tweens still running.
 */
using Duskmire.App.Map.Buttons;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Map;

public class AnimatedMissionButtonTests
{
    private static (Engine, AnimatedMissionButton) Button(bool disabledFirst)
    {
        var engine = new Engine(new ManualClock());
        var root = new GameObject(engine, "Root");
        root.AddComponent<UiRoot>();
        var go = root.Sprite("Button", 300, 80, Color.White).GameObject;
        go.Sprite("BackgroundSprite", 300, 80, Color.White).SpriteName = "button_orange";
        go.Sprite("Arrow1", 20, 20, Color.White, 1, 100, 0);
        go.Sprite("Arrow2", 20, 20, Color.White, 1, 100, 0);
        go.Sprite("Blink", 40, 80, Color.White, 2, 200, 0);
        go.Sprite("Ambient1", 60, 80, Color.White, 2, -200, 0);
        go.Sprite("Ambient2", 60, 80, Color.White, 2, -250, 0);
        go.Sprite("DisabledBorder", 300, 80, Color.White, 3);
        var button = go.AddComponent<AnimatedMissionButton>();
        // Set before the first step, so the button starts out disabled instead of changing to that
        // state from normal.
        if (disabledFirst) button.IsEnabled = false;
        engine.Step(1.0 / 60);
        return (engine, button);
    }

    /// <summary>
    /// Counts the tweens of the whole engine; the button is the only thing animated here, so the
    /// number stands for its loops.
    /// </summary>
    private static int Jobs(Engine engine) => UiContext.Of(engine).Tweens.ActiveJobCount;

    [Fact]
    public void DisabledBeforeItStartsItShowsTheDisabledLookWithoutAnimation()
    {
        var (engine, button) = Button(disabledFirst: true);
        Assert.Equal(0, Jobs(engine));
        Assert.Equal(Duskmire.App.Resources.Art.ArtNames.GreyGradientStripe, button.background!.SpriteName);
        Assert.True(button.disabledStateSprite!.GameObject.ActiveSelf);
        Assert.False(button.arrow2!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryReturnToNormalRestartsTheFourLoopsFromTheirStartWithoutPilingThemUp()
    {
        var (engine, button) = Button(disabledFirst: false);
        var running = Jobs(engine);
        Assert.Equal(5, running); // arrow move and fade, blink, two ambients
        // Three rounds of half a second disabled and one frame enabled. If the old loops survived
        // a switch, the count would grow past 5 with each round.
        for (int i = 0; i < 3; i++)
        {
            button.IsEnabled = false;
            for (int k = 0; k < 30; k++) engine.Step(1.0 / 60);
            button.IsEnabled = true;
            engine.Step(1.0 / 60);
        }
        Assert.Equal(running, Jobs(engine));
        Assert.Equal("button_orange", button.background!.SpriteName);
        Assert.False(button.disabledStateSprite!.GameObject.ActiveSelf);
        // One frame after the restart the arrow is within one unit of its start at 100, so the
        // loop began afresh and did not resume midway.
        Assert.InRange(button.arrow2!.Transform.LocalPosition.X, 100f, 101f);

        // the light sweeps once every 4 s: 3 s wait, 1 s move, then it jumps back
        for (int k = 0; k < 60 * 4 - 2; k++) engine.Step(1.0 / 60);
        // With the one frame after the restart, 239 of the 240 frames in a 4 s cycle have passed,
        // which puts the light just before its jump.
        Assert.InRange(button.blink!.Transform.LocalPosition.X, -127f, -120f);
    }
}
