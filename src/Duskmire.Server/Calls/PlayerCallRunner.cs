using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>
/// Runs a player's call: the player's lock, then one transaction in which the session is checked, the
/// state loaded, the rules applied and the state saved. A refusal or a fault rolls everything back.
/// Read calls first try a read transaction and move to a write transaction only when a run has ended
/// and must be finished (or the content brought new missions).
/// </summary>
public sealed class PlayerCallRunner(IGameRepository repository, PlayerLocks locks, GameServices game, ServerClock clock, RandomStreams randoms)
{
    private static readonly EntryReply NeedsWrite = EntryReply.Ok(Array.Empty<byte>());

    private static readonly EntryReply Replaced = EntryReply.Ok(WireWriter.Render(w =>
    {
        w.WriteStartObject();
        w.WriteStartObject("user");
        w.WriteNumber("error", ErrorCodes.TokenReplaced);
        w.WriteEndObject();
        w.WriteEndObject();
    }));

    private readonly ReadStateCache _readStates = new();

    public async Task<EntryReply> RunAsync(long userId, string token, IPlayerCall call, JsonObject parameters, CancellationToken ct)
    {
        // Hashed once here: a read call that moves to a write transaction checks the session twice.
        var tokenHash = token.Length == 0 ? null : Secrets.Hash(token);
        using var held = await locks.AcquireAsync(userId, ct);
        if (call.IsRead)
        {
            var read = await repository.ReadAsync(session => ExecuteAsync(session, userId, tokenHash, call, parameters, write: false), ct);
            if (!ReferenceEquals(read, NeedsWrite))
                return read;
        }
        return await repository.WriteAsync(session => ExecuteAsync(session, userId, tokenHash, call, parameters, write: true), ct);
    }

    private async Task<EntryReply> ExecuteAsync(IRepositorySession session, long userId, string? tokenHash, IPlayerCall call, JsonObject parameters, bool write)
    {
        var now = clock.Now;
        var loaded = tokenHash is null ? default : write ? await LoadForWriteAsync(session, tokenHash, userId) : await LoadForReadAsync(session, tokenHash, userId);
        switch (AccountService.CheckSession(loaded.Session, userId, now))
        {
            case SessionCheck.Invalid:
                return EntryReply.Error(ErrorCodes.BadSession, "The session is not valid.");
            case SessionCheck.Replaced:
                return Replaced;
        }
        var state = write ? PlayerStateJson.Deserialize(loaded.Text!)
            : loaded.Text is null ? loaded.Cached! : _readStates.Store(userId, loaded.Revision, loaded.Text);
        if (!write && (PlayerFactory.IsMissingContent(state, game.Content) || HasEndedRun(state, now)))
            return NeedsWrite;

        var rules = new RuleContext(now, () => randoms.Next(userId, state));
        var context = new PlayerCallContext(userId, state, new CallParams(parameters), game, rules);
        if (write)
        {
            if (PlayerFactory.IsMissingContent(state, game.Content))
                PlayerFactory.EnsureContent(state, game.Content, rules.Random);
            game.Missions.FinishExpired(state, rules);
        }
        if (!write)
            return ReadReply(call, context);
        var result = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(result))
            call.Execute(context, writer);

        var saved = PlayerStateJson.Serialize(state);
        if (saved != loaded.Text)
            await session.SavePlayerAsync(userId, saved, now);
        foreach (var transfer in context.Transfers)
            await session.AddTransferAsync(userId, now, TransferJson(transfer));
        return EntryReply.Ok(result.WrittenMemory);
    }

    /// <summary>The session and the player's stored text, its row locked to the end of the transaction.</summary>
    private static async Task<LoadedPlayer> LoadForWriteAsync(IRepositorySession session, string tokenHash, long userId) =>
        await session.LoadSessionPlayerAsync(tokenHash, userId, forUpdate: true) is { } row ? new LoadedPlayer(row.Session, row.Player.State, null, 0) : default;

    /// <summary>The session and the player's state: the cached one while its revision holds (no text is fetched), else the text.</summary>
    private async Task<LoadedPlayer> LoadForReadAsync(IRepositorySession session, string tokenHash, long userId)
    {
        var cached = _readStates.Find(userId);
        return await session.LoadSessionPlayerRevisionAsync(tokenHash, userId, cached?.Revision ?? -1) is { } row
            ? new LoadedPlayer(row.Session, row.State, row.State is null ? cached!.State : null, row.Revision) : default;
    }

    private readonly record struct LoadedPlayer(SessionRecord? Session, string? Text, PlayerState? Cached, long Revision);

    [ThreadStatic]
    private static Utf8JsonWriter? t_readWriter;

    /// <summary>A read call's reply, in a pooled buffer through a writer kept per thread (writing does not await).</summary>
    private static EntryReply ReadReply(IPlayerCall call, PlayerCallContext context)
    {
        var result = new PooledBuffer();
        var writer = t_readWriter ??= new Utf8JsonWriter(result);
        writer.Reset(result);
        try
        {
            call.Execute(context, writer);
            writer.Flush();
        }
        catch
        {
            result.Dispose();
            throw;
        }
        finally
        {
            writer.Reset();
        }
        return EntryReply.Ok(result);
    }

    private static bool HasEndedRun(PlayerState state, double now)
    {
        foreach (var run in state.Missions)
            if (run.Status == MissionStatus.Ongoing && run.EndsAt <= now)
                return true;
        return false;
    }

    private static string TransferJson(List<RewardItem> items) => System.Text.Encoding.UTF8.GetString(WireWriter.Render(w =>
    {
        w.WriteStartObject();
        foreach (var item in items)
            w.WriteNumber(item.Id, item.Amt);
        w.WriteEndObject();
    }));
}
