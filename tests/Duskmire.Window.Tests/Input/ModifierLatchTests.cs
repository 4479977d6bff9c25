using Duskmire.Platform.MonoGame.Input;

namespace Duskmire.Window.Tests.Input;

/// <summary>A Ctrl or Shift held with a key counts with it even when both came and went between two polls of
/// the keyboard (a quick Ctrl+A on a busy machine), for that frame only; a key after its release is bare.</summary>
public class ModifierLatchTests
{
    // Each step: the events before the poll ("d" modifier down, "u" up, "k" another key), the polled state,
    // then the expected frame state.
    [Theory]
    [InlineData("quick combination in one frame", "d,k,u|up|held;|up|up")]
    [InlineData("modifier read in one frame, the key and the release in the next", "d|up|held;k,u|up|held;|up|up")]
    [InlineData("held over frames", "d|down|held;k|down|held;u|up|up")]
    [InlineData("key after the release", "d,u|up|held;k|up|up")]
    [InlineData("never pressed", "k|up|up;|up|up")]
    public void DeliversTheFrameStates(string name, string script)
    {
        Assert.NotEmpty(name);
        var latch = new ModifierLatch();
        var frame = 0;
        foreach (var step in script.Split(';'))
        {
            var parts = step.Split('|');
            foreach (var e in parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (e == "d") latch.OnDown();
                else if (e == "u") latch.OnUp();
                else latch.OnOtherKey();
            }
            Assert.True((parts[2] == "held") == latch.Read(parts[1] == "down"), $"frame {frame}: expected {parts[2]}");
            frame++;
        }
    }
}
