/*
 * Checks that a transfer survives the loss of both its reply and the server process without being
 * applied twice. Registration and login go straight to the server, then the transfer goes through
 * a proxy that drops the reply. The process is killed, started again on the same data, and sent
 * the same body. A separate repository on the same database prepares the player and reads the
 * outcome.
 */
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Replay;

/// <summary>The server dies (SIGKILL) after it committed a call and before the client had the reply.</summary>
public sealed class CrashResendTests
{
    [Theory, Backends]
    public async Task ACallResentToTheRestartedServerIsAppliedOnce(string backend)
    {
        var data = Path.Combine(Path.GetTempPath(), "duskmire-crash-resend-" + Guid.NewGuid().ToString("N"));
        // Both starts use these options and the same data directory, so the second process opens
        // the database the first one left.
        string[] options = backend == Backends.Postgres ? ["--db", Backends.PostgresConnectionString!] : [];
        ServerProcess? server = null;
        IGameRepository? check = null;
        try
        {
            server = await ServerProcess.StartAsync(data, options);
            // The test's own look at the same database: the SQLite file beside the server, or the PostgreSQL database.
            check = RepositoryFactory.Create(data, backend == Backends.Postgres ? Backends.PostgresConnectionString : null);
            await using var proxy = new ReplyDroppingProxy(() => server.BaseAddress);
            using var direct = new HttpClient(ClientAddresses.Handler()) { BaseAddress = server.BaseAddress };
            var email = PlayerStore.NewEmail("crash");
            using (await PlayerStore.RegisterAsync(direct, email, "Crash", TestServer.DefaultPassword, TestServer.DefaultPassword))
            {
            }
            var player = (await new ApiClient(direct).LoginAsync(email, TestServer.DefaultPassword))!;
            await PlayerStore.ModifyAsync(check, player.UserId, s => s.Items[ResentCalls.Item] = 9);
            var body = player.Body("user", "transferItems", Params(("it", Ids(ResentCalls.Item))), ResentCalls.NewId());

            proxy.DropReplies = true;
            // The client sees only a failed connection, which tells it nothing about whether the
            // call was applied.
            using (var throughProxy = new HttpClient { BaseAddress = proxy.BaseAddress })
                await Assert.ThrowsAsync<HttpRequestException>(() => new ApiClient(throughProxy).PostAsync(body));
            // A reply reached the proxy, so the server had finished the call before it is killed.
            // Killing it earlier could end the process before the commit.
            var lost = await proxy.FirstDroppedAsync();
            server.Kill();
            server.Dispose();
            server = await ServerProcess.StartAsync(data, options);
            // The client is built anew from the restarted process's own base address.
            using var again = new HttpClient(ClientAddresses.Handler()) { BaseAddress = server.BaseAddress };

            var resent = await new ApiClient(again).PostAsync(body);

            // The dropped text is wrapped in a Reply so that its ResultText is extracted the same
            // way as that of the resent answer.
            Assert.Equal(new Reply(resent.Status, null, lost).ResultText, resent.ResultText);
            Assert.Equal(8, (await PlayerStore.StateAsync(check, player.UserId)).Items[ResentCalls.Item]);
            Assert.Single(await PlayerStore.TransfersAsync(check, player.UserId));
        }
        finally
        {
            // The order matters: the process and the repository let go of the database first, then
            // the pooled SQLite connections are closed. An open handle can keep the directory from
            // being deleted on some systems.
            server?.Dispose();
            if (check is not null)
                await check.DisposeAsync();
            SqliteConnection.ClearAllPools();
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
