/*
 * Runs the server as a separate process on a SQLite data directory, loads it with parallel writes
 * and kills it midway. Workers note a tutorial step only once its reply has arrived, which makes
 * the notes the list of what must survive. A second process on the same directory then has to
 * return these steps for each account, and SQLite's own integrity check has to pass.
 */
using System.Collections.Concurrent;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Load;

/// <summary>Kills the real server process in the middle of a load and checks what survived.</summary>
public sealed class CrashTests
{
    private const string Password = "crash+test&1%";

    [Fact]
    public async Task KillingTheProcessUnderLoadLosesNoAcknowledgedCallAndCorruptsNothing()
    {
        var data = Path.Combine(Path.GetTempPath(), "duskmire-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var emails = Enumerable.Range(0, 4).Select(i => "crash" + i + "-" + Guid.NewGuid().ToString("N")[..8] + "@example.org").ToList();
            // Maps an email to its confirmed steps. The bags are created before the workers start,
            // and they are concurrent because four workers share one.
            var acknowledged = new ConcurrentDictionary<string, ConcurrentBag<string>>();
            using (var first = await ServerProcess.StartAsync(data))
            using (var firstHttp = NoRedirects(first.BaseAddress))
            {
                var api = new ApiClient(firstHttp);
                var players = new List<Player>();
                foreach (var email in emails)
                {
                    using var registered = await firstHttp.PostAsync("ca/?lang=en_US", new FormUrlEncodedContent(new Dictionary<string, string>
                    {
                        ["email"] = email, ["name"] = "Crash", ["password"] = Password, ["password2"] = Password,
                    }));
                    players.Add((await api.LoginAsync(email, Password))!);
                    acknowledged[email] = [];
                }
                var total = 0;
                using var stop = new CancellationTokenSource();
                // Four players with four workers of up to 40 steps make at most 640 calls, well
                // above the 80 at which the kill comes.
                var workers = players.SelectMany(p => Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
                {
                    for (var n = 0; n < 40 && !stop.IsCancellationRequested; n++)
                    {
                        // Names such as w2_7 are unique within a player, so a lost step cannot be
                        // hidden by another worker's.
                        var step = "w" + w + "_" + n;
                        try
                        {
                            var reply = await p.CallAsync("user", "addTutorialStep", Params(("trl", step)));
                            if (reply.ErrorCode is not null)
                                continue;
                            // Reached after the server has confirmed the step. A call cut off by
                            // the kill is not noted, and it may or may not have been stored.
                            acknowledged[p.Email].Add(step);
                            Interlocked.Increment(ref total);
                        }
                        catch (HttpRequestException)
                        {
                            // The connection broke, normally because the process is gone, so this
                            // worker ends without failing the test.
                            return;
                        }
                    }
                }))).ToList();
                // Also stops when all workers have ended, so a server that refuses everything
                // leads to the failed assertion below and not to an endless wait.
                while (Volatile.Read(ref total) < 80 && workers.Any(w => !w.IsCompleted))
                    await Task.Delay(5);
                // Kill comes before the cancellation, so that workers are still sending when the
                // process dies.
                first.Kill();
                await stop.CancelAsync();
                await Task.WhenAll(workers);
                // Guards against a run in which too little was confirmed for the survival check to
                // mean much.
                Assert.True(total >= 80);
            }

            using var second = await ServerProcess.StartAsync(data);
            using var secondHttp = NoRedirects(second.BaseAddress);
            var again = new ApiClient(secondHttp);
            foreach (var email in emails)
            {
                var player = (await again.LoginAsync(email, Password))!;
                var steps = (await player.CallAsync("game", "init")).Object("user.trl").Select(p => p.Key).ToHashSet();
                // Checks one direction: confirmed steps must be present, while extra stored ones
                // are fine, since a write may finish without its reply getting out.
                Assert.All(acknowledged[email], step => Assert.Contains(step, steps));
            }
            // Without pooling, disposing the connection really closes the file, which matters for
            // deleting the directory.
            await using var check = new SqliteConnection("Data Source=" + Path.Combine(data, SqliteDialect.FileName) + ";Pooling=False");
            await check.OpenAsync();
            await using var command = check.CreateCommand();
            // SQLite answers with the single row "ok" when it finds no damage, and otherwise with
            // descriptions of the problems.
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", await command.ExecuteScalarAsync());
        }
        finally
        {
            // Pooled connections in the test process could keep the database file open and make
            // the delete fail on Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    // No redirects: registration answers with a redirect to the app's own scheme.
    private static HttpClient NoRedirects(Uri address) =>
        new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
}
