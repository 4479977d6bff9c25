/*
 * Checks the store's clock, which adds an offset learned from server replies to the device time.
 * Before the first reply it returns device UTC; after one it returns server time as local time.
 * The tests move the device clock by stepping the engine.
 */
using Duskmire.App.Game.State;

namespace Duskmire.App.Tests.Game;

public class GameControlClockTests
{
    /// <summary>
    /// Gives seconds with their fraction. The argument must be in UTC, since subtracting dates
    /// ignores their kind.
    /// </summary>
    private static double Unix(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;

    [Fact]
    public void BeforeAnyReplyTheClockIsTheDeviceUtcTime()
    {
        var f = new StoreFixture();
        Assert.Equal(f.Clock.UtcNow, f.Store.CurrentTime(), TimeSpan.Zero);
    }

    [Fact]
    public void RepliesThatKeepPaceLeaveTheCourseUnchanged()
    {
        var f = new StoreFixture();
        var server = f.Clock.UtcNow.AddSeconds(37.5);      // the server runs 37.5 s ahead
        f.Store.syncTimer(Unix(server));
        var expected = server.ToLocalTime();
        Assert.Equal(expected, f.Store.CurrentTime(), TimeSpan.FromMilliseconds(1));

        f.Engine.Step(10);
        // Device and server both moved on by 10 s, so the offset stays at 37.5 s.
        f.Store.syncTimer(Unix(server.AddSeconds(10)));
        Assert.Equal(expected.AddSeconds(10), f.Store.CurrentTime(), TimeSpan.FromMilliseconds(1));
        Assert.Equal(server.AddSeconds(10).ToLocalTime(), f.Store.serverTime, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void AServerClockJumpMovesRemainingTimesAtOnce()
    {
        var f = new StoreFixture();
        f.Store.syncTimer(Unix(f.Clock.UtcNow));
        var finishAt = f.Store.CurrentTime().AddSeconds(100);

        // No frame passes here, so the 30 s jump alone cuts the remaining time from 100 to 70.
        f.Store.syncTimer(Unix(f.Clock.UtcNow.AddSeconds(30)));
        Assert.Equal(70, (finishAt - f.Store.CurrentTime()).TotalSeconds, 3);
    }

    [Fact]
    public void UnixTimeStampsBecomeLocalDateTimes()
    {
        var t = GameControl.UnixTimeStampToDateTime(1.5);
        Assert.Equal(DateTimeKind.Local, t.Kind);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1.5), t.ToUniversalTime());
    }
}
