using System.Collections.Concurrent;
using System.Diagnostics;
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
            var acknowledged = new ConcurrentDictionary<string, ConcurrentBag<string>>();
            using (var first = await ServerProcess.StartAsync(data))
            {
                var api = new ApiClient(first.Http);
                var players = new List<Player>();
                foreach (var email in emails)
                {
                    using var registered = await first.Http.PostAsync("ca/?lang=en_US", new FormUrlEncodedContent(new Dictionary<string, string>
                    {
                        ["email"] = email, ["name"] = "Crash", ["password"] = Password, ["password2"] = Password,
                    }));
                    players.Add((await api.LoginAsync(email, Password))!);
                    acknowledged[email] = [];
                }
                var total = 0;
                using var stop = new CancellationTokenSource();
                var workers = players.SelectMany(p => Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
                {
                    for (var n = 0; n < 40 && !stop.IsCancellationRequested; n++)
                    {
                        var step = "w" + w + "_" + n;
                        try
                        {
                            var reply = await p.CallAsync("user", "addTutorialStep", Params(("trl", step)));
                            if (reply.ErrorCode is not null)
                                continue;
                            acknowledged[p.Email].Add(step);
                            Interlocked.Increment(ref total);
                        }
                        catch (HttpRequestException)
                        {
                            return;
                        }
                    }
                }))).ToList();
                while (Volatile.Read(ref total) < 80 && workers.Any(w => !w.IsCompleted))
                    await Task.Delay(5);
                first.Kill();
                await stop.CancelAsync();
                await Task.WhenAll(workers);
                Assert.True(total >= 80);
            }

            using var second = await ServerProcess.StartAsync(data);
            var again = new ApiClient(second.Http);
            foreach (var email in emails)
            {
                var player = (await again.LoginAsync(email, Password))!;
                var steps = (await player.CallAsync("game", "init")).Object("user.trl").Select(p => p.Key).ToHashSet();
                Assert.All(acknowledged[email], step => Assert.Contains(step, steps));
            }
            await using var check = new SqliteConnection("Data Source=" + Path.Combine(data, SqliteDialect.FileName) + ";Pooling=False");
            await check.OpenAsync();
            await using var command = check.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", await command.ExecuteScalarAsync());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;

        private ServerProcess(Process process, Uri address)
        {
            _process = process;
            // No redirects: registration answers with a redirect to the app's own scheme.
            Http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
        }

        public HttpClient Http { get; }

        public static async Task<ServerProcess> StartAsync(string data)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Duskmire.Server.dll"), "--urls", "http://127.0.0.1:0", "--data", data })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                const string marker = "listening on ";
                var at = line.IndexOf(marker, StringComparison.Ordinal);
                if (at >= 0)
                    return new ServerProcess(process, new Uri(line[(at + marker.Length)..].Trim() + "/"));
            }
            throw new InvalidOperationException("The server process ended before it listened.");
        }

        /// <summary>SIGKILL: no shutdown, no flush.</summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        public void Dispose()
        {
            Http.Dispose();
            if (!_process.HasExited)
                Kill();
            _process.Dispose();
        }
    }
}
