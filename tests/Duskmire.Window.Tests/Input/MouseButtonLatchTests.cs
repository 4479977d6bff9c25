using Duskmire.Platform.MonoGame.Input;

namespace Duskmire.Window.Tests.Input;

/// <summary>
/// A click whose press and release both fall between two polls of the mouse must still reach the game
/// as a press in one frame and a release in the next, at the place of the press; held buttons keep the
/// polled state.
/// </summary>
public class MouseButtonLatchTests
{
    // Each step: the events before the poll ("d x y" press, "u" release), the polled state, then the
    // expected frame state and the position reported instead of the polled one ("-" for none).
    [Theory]
    [InlineData("quick click", "d 10 20,u|up|down@10,20;|up|up@10,20;|up|up")]
    [InlineData("held and dragged", "d 10 20|down|down;|down|down;u|up|up")]
    [InlineData("pressed, released after the poll", "d 10 20|down|down;u|up|up;|up|up")]
    [InlineData("two quick clicks in a row", "d 1 2,u|up|down@1,2;d 5 6,u|up|up@1,2;|up|down@5,6;|up|up@5,6;|up|up")]
    [InlineData("click, then pressed again and held", "d 1 2,u,d 3 4|down|down;|down|down;u|up|up")]
    [InlineData("a release without a press since the poll", "u|up|up;|up|up")]
    public void DeliversTheFrameStates(string name, string script)
    {
        Assert.NotEmpty(name);
        var latch = new MouseButtonLatch();
        var frame = 0;
        foreach (var step in script.Split(';'))
        {
            var parts = step.Split('|');
            foreach (var e in parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var f = e.Split(' ');
                if (f[0] == "d") latch.OnDown(int.Parse(f[1]), int.Parse(f[2]));
                else latch.OnUp();
            }
            var down = latch.Read(parts[1] == "down", out var at);
            var expected = parts[2].Split('@');
            Assert.True((expected[0] == "down") == down, $"frame {frame}: expected {expected[0]}");
            Assert.Equal(expected.Length > 1 ? expected[1] : "-", at is { } p ? $"{p.X},{p.Y}" : "-");
            frame++;
        }
    }
}
