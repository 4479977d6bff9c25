/*
 * Pins the easing curves to known points and shows that Lerp extrapolates beyond its ends. The
 * curves are looked up by name, because attribute arguments cannot hold delegates.
 */
using Duskmire.App.Foundation.Motions;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class EasingTests
{
    private static readonly Dictionary<string, Func<float, float>> Methods = new()
    {
        ["linear"] = MotionMethod.linear,
        ["pingPong"] = MotionMethod.pingPong,
        ["easyIn"] = MotionMethod.easyIn,
        ["easyOut"] = MotionMethod.easyOut,
        ["easyFastIn"] = MotionMethod.easyFastIn,
        ["easyBackInOut"] = MotionMethod.easyBackInOut,
    };

    /// <summary>
    /// At 0.5 the powers can be told apart: easyIn gives 0.5² = 0.25, easyOut 1 - 0.5² = 0.75 and
    /// easyFastIn 0.5³ = 0.125. easyBackInOut leaves the 0 to 1 range on both sides, so callers
    /// must bear values such as -0.10015 and 1.10015.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("linear", 1.2f, 1f)]
    [InlineData("pingPong", 0.25f, 0.5f)]
    [InlineData("pingPong", 0.5f, 0f)]
    [InlineData("pingPong", 0.75f, -0.5f)]
    [InlineData("pingPong", 1f, -1f)]
    [InlineData("easyIn", 0.5f, 0.25f)]
    [InlineData("easyOut", 0.5f, 0.75f)]
    [InlineData("easyFastIn", 0.5f, 0.125f)]
    [InlineData("easyBackInOut", 0f, 0f)]
    [InlineData("easyBackInOut", 0.24f, -0.10015f)]
    [InlineData("easyBackInOut", 0.5f, 0.5f)]
    [InlineData("easyBackInOut", 0.76f, 1.10015f)]
    [InlineData("easyBackInOut", 1f, 1f)]
    public void EasedValues(string method, float p, float expected)
    {
        Assert.Equal(expected, Methods[method](p), 4);
    }

    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f)]
    [InlineData(2f, 4f, 1.5f, 5f)]
    [InlineData(0f, 1f, -1f, -1f)]
    public void LerpIsNotClamped(float from, float to, float step, float expected)
    {
        // Follows from + (to - from) * step: 2 + 2 * 1.5 = 5, past the end value 4.
        Assert.Equal(expected, MathHelper.Lerp(from, to, step));
    }
}
