using Duskmire.Server.Accounts;
using Duskmire.Server.Calls;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Demo;

/// <summary>
/// Creates the demo account or puts it back: its state built anew at the current server time (so the
/// missions stand at their stages again), its password the one kept in the data directory, and a new
/// session that replaces the earlier ones.
/// </summary>
public sealed class DemoPlayer(IGameRepository repository, PasswordHashing hashing, GameServices game, ServerClock clock, RandomStreams randoms)
{
    public const string Email = "demo@duskmire.invalid";

    public async Task<DemoLogin> RefreshAsync(string dataDirectory, TimeSpan tokenLifetime, CancellationToken ct)
    {
        var hash = hashing.Hash(DemoPasswordFile.LoadOrCreate(dataDirectory, Email));
        var token = Secrets.NewToken();
        var userId = await repository.WriteAsync(async session =>
        {
            var now = clock.Now;
            var account = await session.FindAccountByEmailAsync(Email);
            var id = account?.Id ?? await session.CreateAccountAsync(Email, DemoWorld.DisplayName, hash, now);
            if (account is not null)
            {
                await session.LoadPlayerAsync(id, forUpdate: true);
                await session.UpdatePasswordAsync(id, hash);
            }
            var state = DemoWorld.Build(game, now, player => randoms.Next(id, player));
            await session.SavePlayerAsync(id, PlayerStateJson.Serialize(state), now);
            await session.ReplaceSessionsAsync(id, Secrets.Hash(token), now + tokenLifetime.TotalSeconds, now);
            return id;
        }, ct);
        return new DemoLogin(userId, Email, token);
    }
}
