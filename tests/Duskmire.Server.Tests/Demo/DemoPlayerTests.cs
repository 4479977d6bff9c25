/*
 * Starts an embedded server in demo mode twice on one data directory, with a manual clock moved a
 * day forward in between. The first run checks the prepared game, claims its finished mission and
 * signs in with the stored password. The second run must bring back the same user and mission
 * stages under a new token. The first server has to be disposed before the second starts, and its
 * login and mission list are kept for the comparison.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Demo;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Demo;

public sealed class DemoPlayerTests
{
    [Theory, Backends]
    public async Task TheDemoPlayerHasALivedInGameAndARefreshPutsItBack(string backend)
    {
        var data = Path.Combine(Path.GetTempPath(), "duskmire-demo-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualTimeProvider();
        // Builds fresh options per start while sharing the directory, seed and clock, so the
        // second start finds the first one's data.
        ServerOptions Options() => new()
        {
            DataDirectory = data, Demo = true, Seed = 3, TimeProvider = clock,
            PostgresConnectionString = backend == Backends.Postgres ? Backends.PostgresConnectionString : null,
        };
        try
        {
            var first = await EmbeddedServer.StartAsync(Options());
            var login = first.Demo!;
            // Declared outside the block because the second half compares against it after the
            // first server is gone.
            JsonObject missions;
            await using (first)
            {
                var api = new ApiClient(new HttpClient { BaseAddress = first.BaseAddress });
                var player = new Player(api, login.UserId, login.Token, login.Email, "");
                var init = await player.CallAsync("game", "init");
                Assert.Equal(DemoWorld.DisplayName, init.Object("user")["nm"]!.GetValue<string>());
                Assert.Equal(DemoWorld.Cash, Int(init.Object("user")["csh"]));
                Assert.Equal(14, ItemAmount(init.Object("user"), "item_scrap_metal"));
                Assert.Equal(DemoWorld.TutorialSteps, init.Object("user.trl").Select(s => s.Key));
                var scouts = init.Object("scout");
                Assert.Equal(DemoWorld.Scouts.Count, scouts.Count);
                // At least one available scout must be hurt, so there is someone to heal.
                Assert.Contains(scouts, s => s.Value!["st"]!.GetValue<string>() == "avl" && Int(s.Value["attr"]!["hp"]) < Int(s.Value["attr"]!["mxHp"]));

                missions = (await player.CallAsync("mission", "getAll")).Object("mission");
                var ongoing = missions["ong"]!.AsObject();
                Assert.Equal([1, 2], ongoing.Select(m => Int(m.Value!["rgn"])).Distinct().Order());
                // Share of the run still ahead: 30 left of a duration of 120 gives 0.25. The cast
                // to double avoids integer division.
                var fractionsLeft = ongoing.Select(m => (double)Int(m.Value!["tmR"]) / Int(m.Value!["drn"])).ToList();
                // Runs must differ at two decimals, so they are visibly at different stages, and
                // the range check below keeps them away from just started and nearly done.
                Assert.Equal(fractionsLeft.Count, fractionsLeft.Select(f => Math.Round(f, 2)).Distinct().Count());
                Assert.All(fractionsLeft, f => Assert.InRange(f, 0.05, 0.95));
                var finished = Assert.Single(missions["fn"]!.AsObject());
                Assert.NotNull(finished.Value!["result"]);
                // The beacon is listed as available with a count of one, the value it has after a
                // single claim.
                Assert.Equal(1, Int(missions["avl"]!["slums_beacon"]!["cnt"]));

                // The finished run is ready to claim; its scout comes home.
                var claimed = await player.CallAsync("mission", "claim", Params(("id", finished.Key)));
                Assert.Null(claimed.ErrorCode);

                // The password kept in the data directory (owner-only) signs in from another client.
                var file = DemoPasswordFile.PathIn(data);
                // File.GetUnixFileMode is not supported on Windows, so the permission check is
                // skipped there.
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
                // Single fails when the password line is missing or repeated; the slice drops the
                // ten-character prefix.
                var password = File.ReadLines(file).Single(l => l.StartsWith("password: "))["password: ".Length..];
                Assert.NotNull(await api.LoginAsync(DemoPlayer.Email, password));
            }

            // A day later a refresh puts the same game back at the same stages relative to the new now.
            clock.Advance(TimeSpan.FromDays(1));
            await using var second = await EmbeddedServer.StartAsync(Options());
            Assert.Equal(login.UserId, second.Demo!.UserId);
            Assert.NotEqual(login.Token, second.Demo.Token);
            var again = new Player(new ApiClient(new HttpClient { BaseAddress = second.BaseAddress }), login.UserId, second.Demo.Token, login.Email, "");
            var refreshed = (await again.CallAsync("mission", "getAll")).Object("mission");
            // The JSON includes the remaining times, so equality shows that the runs were moved
            // along with the clock and did not simply run out.
            Assert.Equal(missions["ong"]!.ToJsonString(), refreshed["ong"]!.ToJsonString());
            // This run was claimed above, so finding its key again shows that the refresh undid
            // the claim.
            Assert.Equal(missions["fn"]!.AsObject().Select(m => m.Key), refreshed["fn"]!.AsObject().Select(m => m.Key));
            // The old token gets a reply whose error sits inside the user object, hence the look
            // into Result instead of ErrorCode.
            var stale = await new Player(again.Api, login.UserId, login.Token, login.Email, "").CallAsync("sync", "unsteadyDataSync");
            Assert.Equal(713, Int(stale.Result["user"]!["error"]));
        }
        finally
        {
            // A file that is still held must not turn a passed test into a failure or hide the
            // real one.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
