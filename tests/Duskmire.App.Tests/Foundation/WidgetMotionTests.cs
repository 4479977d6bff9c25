/*
 * Checks the motions that drive widget properties: colour, alpha, fill amount and slider value. No
 * timer is involved, as the tests call update directly, and each call adds its argument to the
 * progress made so far. The eased progress is then turned into a value and written to the widget.
 */
using Duskmire.App.Foundation.Motions;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class WidgetMotionTests
{
    private readonly TestEngine _t = new();

    [Fact]
    public void PingPongColourReachesTheEndColourHalfwayAndClampsToTheStartAfterwards()
    {
        var widget = new GameObject("w").AddComponent<UiSprite>();
        var motion = new MotionWidgetColor(widget, MotionMethod.pingPong, Color.Black, Color.White);
        // Before the halfway point the easing doubles the progress, so 0.49 gives 0.98.
        motion.update(0.49f);
        Assert.Equal(0.98f, widget.Color.R, 4);
        // Progress is now 0.49 + 0.26 = 0.75. The colour is already fully back at the start, not
        // halfway there.
        motion.update(0.26f);
        Assert.Equal(Color.Black, widget.Color);
        motion.update(0.25f);
        Assert.Equal(Color.Black, widget.Color);
    }

    [Theory]
    [InlineData("alpha", 0.5f, 0.5f)]
    [InlineData("alpha", 0.76f, 1f)]     // overshoot of the easing clamped
    [InlineData("fill", 0.5f, 0.5f)]
    [InlineData("fill", 0.76f, 1f)]      // the sprite keeps its fill within [0, 1]
    [InlineData("slider", 0.5f, 0.5f)]
    [InlineData("slider", 0.76f, 1f)]
    public void WidgetValuesFollowTheEasedProgress(string kind, float progress, float expected)
    {
        var go = new GameObject(kind);
        var sprite = go.AddComponent<UiSprite>();
        // The bar is added only for the slider case, so it is null in the others and must not be
        // read there.
        UiProgressBar? bar = kind == "slider" ? go.AddComponent<UiProgressBar>() : null;
        IMotion motion = kind switch
        {
            "alpha" => new MotionSpriteAlpha(sprite, MotionMethod.easyBackInOut, 0, 1),
            "fill" => new MotionWidgetFillAmount(sprite, MotionMethod.easyBackInOut, 0, 1),
            _ => new MotionWidgetSlider(bar, MotionMethod.easyBackInOut, 0, 1),
        };
        motion.update(progress);
        var actual = kind switch { "alpha" => sprite.Alpha, "fill" => sprite.FillAmount, _ => bar!.Value };
        Assert.Equal(expected, actual, 3);
    }

    [Fact]
    public void ADestroyedWidgetIsLeftAlone()
    {
        var sprite = new GameObject("w").AddComponent<UiSprite>();
        var motion = new MotionSpriteAlpha(sprite, MotionMethod.linear, 1, 0);
        _t.Engine.DestroyImmediate(sprite.GameObject);
        // The motion still advances to 0.5, but writing to the destroyed sprite must be skipped.
        motion.update(0.5f);
        Assert.Equal(0.5f, motion.getCurrentValue());
    }
}
