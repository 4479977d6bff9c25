/*
 * Feeds three frames of raw input to an engine and checks the pressed, held and released states it
 * derives by comparing each frame with the one before.
 */
using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class InputStateTests
{
    [Fact]
    public void EdgesAreWorkedOutPerFrameAndAFrameWithoutPointerDataKeepsThePointer()
    {
        var engine = new Engine();
        var input = engine.Input;
        // The first delta is measured from the origin, so it equals the position.
        engine.Step(0.1, new FrameInput { Pointer = new Vector2(10, 20), PrimaryDown = true });
        Assert.True(input.PrimaryPressed && input.PrimaryHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerDelta);

        engine.Step(0.1, new FrameInput { HasPointer = false, KeysPressed = [Key.Escape] });
        Assert.True(input.BackPressed);
        Assert.True(input.PrimaryHeld);
        Assert.False(input.PrimaryPressed || input.PrimaryReleased);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        // Pointer data without PrimaryDown now counts as a release. The delta runs from the last
        // known position: 15 - 10 = 5.
        engine.Step(0.1, new FrameInput { Pointer = new Vector2(15, 20), KeysHeld = [Key.Left] });
        Assert.True(input.PrimaryReleased);
        Assert.False(input.BackPressed);
        Assert.True(input.KeyHeld(Key.Left));
        Assert.Equal(new Vector2(5, 0), input.PointerDelta);
    }
}
