/*
 * Measures two clocks against the same database, the test server's manual one and the system's,
 * and checks which offsets give a warning and how it is worded.
 */
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Tests.ScaleOut;

public sealed class ClockAgreementTests
{
    [Theory, Backends]
    public async Task AnInstanceMeasuresItsClockAgainstTheDatabaseAndWarnsWhenTheyDisagree(string backend)
    {
        // The test server's manual clock stands in 2030: far ahead of the database's.
        await using var server = await TestServer.StartAsync(backend);
        var ahead = await ClockAgreement.OffsetAsync(server.Repository, server.Server.Services.GetRequiredService<ServerClock>(), default);
        var agreeing = await ClockAgreement.OffsetAsync(server.Repository, new ServerClock(TimeProvider.System), default);

        Assert.InRange(agreeing, -ClockAgreement.Tolerance.TotalSeconds, ClockAgreement.Tolerance.TotalSeconds);
        Assert.Null(ClockAgreement.Warning(agreeing));
        // The 5 seconds leave room for a database clock that runs ahead of this machine's, which
        // makes the measured offset smaller.
        Assert.InRange(ahead, (ManualTimeProvider.DefaultStart - DateTimeOffset.UtcNow).TotalSeconds - 5, double.MaxValue);
        Assert.Contains("ahead of the database server's", ClockAgreement.Warning(ahead));
        // Passing -3 directly tests the other direction without needing a slow clock.
        Assert.Contains("behind the database server's", ClockAgreement.Warning(-3));
    }
}
