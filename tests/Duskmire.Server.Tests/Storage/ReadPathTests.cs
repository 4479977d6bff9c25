using Duskmire.Server.Accounts;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Storage;

public sealed class ReadPathTests
{
    [Theory, Backends]
    public async Task ReadCallsSeeAStateSavedBehindTheirBackAndTheTextIsFetchedOnlyWhenItsRevisionChanged(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        Assert.Null((await player.CallAsync("sync", "unsteadyDataSync")).ErrorCode);

        // As another instance on the same database would: the cached decoded state must not answer.
        await server.ModifyAsync(player.UserId, s => s.Cash = 4321);
        var sync = await player.CallAsync("sync", "unsteadyDataSync");
        Assert.Equal(4321, sync.Result["user"]!["csh"]!.GetValue<long>());

        var hash = Secrets.Hash(player.Token);
        var first = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, -1), default);
        Assert.NotNull(first!.Value.State);
        var same = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, first.Value.Revision), default);
        Assert.Null(same!.Value.State);
        await server.ModifyAsync(player.UserId, s => s.Cash = 1);
        var next = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, first.Value.Revision), default);
        Assert.Equal(first.Value.Revision + 1, next!.Value.Revision);
        Assert.Contains("\"Cash\":1", next.Value.State);
        Assert.Null(await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync("other", player.UserId, -1), default));
    }
}
