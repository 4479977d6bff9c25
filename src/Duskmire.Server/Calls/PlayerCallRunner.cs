using System.Buffers;
using System.Text;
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
/// A state-changing call with a request id stores its reply in its own transaction; the same id again is
/// answered with that reply, byte for byte, and changes nothing (see <see cref="Api.RequestIds"/>).
/// Where the repository has <see cref="IGameRepository.SingleStatementWrites"/> and this instance holds the player's
/// state decoded, a write call is first worked out on that state and stored by one statement, which stores it only
/// while the session is valid and nobody saved the state since; else the call runs the ordinary way.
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

    /// <param name="requestId">The entry's request id, or null; read calls keep no reply and ignore it.</param>
    public async Task<EntryReply> RunAsync(long userId, string token, IPlayerCall call, JsonObject parameters, string? requestId, CancellationToken ct)
    {
        var kept = call.IsRead ? null : requestId;
        // Hashed once here: a read call that moves to a write transaction checks the session twice.
        var tokenHash = token.Length == 0 ? null : Secrets.Hash(token);
        using var held = await locks.AcquireAsync(userId, ct);
        if (call.IsRead)
        {
            var read = await repository.ReadAsync(session => ExecuteAsync(session, userId, tokenHash, call, parameters, kept, write: false), ct);
            if (!ReferenceEquals(read, NeedsWrite))
                return read;
        }
        if (tokenHash is not null && repository.SingleStatementWrites && _readStates.Take(userId) is { } known
            && await WriteOnKnownStateAsync(userId, tokenHash, call, parameters, kept, known, ct) is { } done)
            return done;
        var committed = new CommittedState();
        var reply = await repository.WriteAsync(session => ExecuteAsync(session, userId, tokenHash, call, parameters, kept, write: true, committed), ct);
        if (committed.State is { } state)
            _readStates.Keep(userId, committed.Revision, state);
        return reply;
    }

    /// <summary>
    /// A write call worked out on the state this instance holds decoded (taken out of the cache: it changes) and stored
    /// in one statement; null when the statement stored nothing (the session is not valid, the state was saved since,
    /// the request id has its reply) or the call was refused or failed on that state: the call then runs the ordinary
    /// way, from the stored state, which checks the session first and answers the stored reply.
    /// </summary>
    private async Task<EntryReply?> WriteOnKnownStateAsync(long userId, string tokenHash, IPlayerCall call, JsonObject parameters, string? requestId,
        ReadStateCache.Entry known, CancellationToken ct)
    {
        var now = clock.Now;
        Applied applied;
        try
        {
            applied = ApplyWrite(call, NewContext(userId, known.State, parameters, now));
        }
        catch (Exception) when (!ct.IsCancellationRequested)
        {
            return null;
        }
        var reply = requestId is null ? null : new CallReplyRecord(userId, requestId, CallName(call), applied.ResultText, now);
        var revision = await repository.WriteStatementAsync(session =>
            session.SavePlayerIfRevisionAsync(tokenHash, userId, known.Revision, now, applied.State, applied.Transfers, reply), ct);
        if (revision is not { } stored)
            return null;
        _readStates.Keep(userId, stored, known.State);
        return EntryReply.Ok(applied.Result);
    }

    /// <summary>The state a write unit of work stored (or found unchanged), with its revision, to keep once committed;
    /// cleared when the work starts, so that an attempt the database gave up leaves nothing behind.</summary>
    private sealed class CommittedState
    {
        public PlayerState? State { get; private set; }
        public long Revision { get; private set; }

        public void Set(PlayerState? state, long revision) => (State, Revision) = (state, revision);
    }

    private async Task<EntryReply> ExecuteAsync(IRepositorySession session, long userId, string? tokenHash, IPlayerCall call, JsonObject parameters,
        string? requestId, bool write, CommittedState? committed = null)
    {
        committed?.Set(null, 0);
        var now = clock.Now;
        var loaded = tokenHash is null ? default : write ? await LoadForWriteAsync(session, tokenHash, userId, requestId) : await LoadForReadAsync(session, tokenHash, userId);
        switch (AccountService.CheckSession(loaded.Session, userId, now))
        {
            case SessionCheck.Invalid:
                return EntryReply.Error(ErrorCodes.BadSession, "The session is not valid.");
            case SessionCheck.Replaced:
                return Replaced;
        }
        // A call with this id committed before (here or on another instance) is answered from its reply.
        if (loaded.Stored is { } stored)
            return stored.Call == CallName(call)
                ? EntryReply.Ok(Encoding.UTF8.GetBytes(stored.Reply))
                : EntryReply.Error(RefusalCode.MalformedRequest, "The request id belongs to another call.");
        var state = write ? PlayerStateJson.Deserialize(loaded.Text!)
            : loaded.Text is null ? loaded.Cached! : _readStates.Store(userId, loaded.Revision, loaded.Text);
        if (!write && (PlayerFactory.IsMissingContent(state, game.Content) || HasEndedRun(state, now)))
            return NeedsWrite;

        var context = NewContext(userId, state, parameters, now);
        if (!write)
            return ReadReply(call, context);
        var applied = ApplyWrite(call, context);
        var changed = applied.State != loaded.Text ? applied.State : null;
        foreach (var transfer in applied.Transfers)
            await session.AddTransferAsync(userId, now, transfer);
        if (requestId is not null)
            await session.SavePlayerAndReplyAsync(changed, new CallReplyRecord(userId, requestId, CallName(call), applied.ResultText, now));
        else if (changed is not null)
            await session.SavePlayerAsync(userId, changed, now);
        committed?.Set(state, loaded.Revision + (changed is null ? 0 : 1));
        return EntryReply.Ok(applied.Result);
    }

    private PlayerCallContext NewContext(long userId, PlayerState state, JsonObject parameters, double now) =>
        new(userId, state, new CallParams(parameters), game, new RuleContext(now, () => randoms.Next(userId, state)));

    /// <summary>A write call on its state: missing content added, ended runs finished, then the call; its reply, the state's
    /// new text and the transfers made.</summary>
    private Applied ApplyWrite(IPlayerCall call, PlayerCallContext context)
    {
        var state = context.State;
        if (PlayerFactory.IsMissingContent(state, game.Content))
            PlayerFactory.EnsureContent(state, game.Content, context.Rules.Random);
        game.Missions.FinishExpired(state, context.Rules);
        var result = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(result))
            call.Execute(context, writer);
        return new Applied(result.WrittenMemory, PlayerStateJson.Serialize(state), context.Transfers.ConvertAll(TransferJson));
    }

    private readonly record struct Applied(ReadOnlyMemory<byte> Result, string State, List<string> Transfers)
    {
        public string ResultText => Encoding.UTF8.GetString(Result.Span);
    }

    /// <summary>
    /// The session and the player's stored text, its row locked to the end of the transaction, and for a call
    /// with a request id its stored reply, in the same read. A call with the same id that commits while this one
    /// waits for the player's lock may stay unseen here; the reply's unique key then refuses the second insert,
    /// and the call runs again and finds it.
    /// </summary>
    private static async Task<LoadedPlayer> LoadForWriteAsync(IRepositorySession session, string tokenHash, long userId, string? requestId)
    {
        if (requestId is null)
            return await session.LoadSessionPlayerAsync(tokenHash, userId, forUpdate: true) is { } row
                ? new LoadedPlayer(row.Session, row.Player.State, null, row.Player.Revision) : default;
        return await session.LoadSessionPlayerReplyAsync(tokenHash, userId, requestId) is { } found
            ? new LoadedPlayer(found.Session, found.Player.State, null, found.Player.Revision, found.Reply) : default;
    }

    /// <summary>The session and the player's state: the cached one while its revision holds (no text is fetched), else the text.</summary>
    private async Task<LoadedPlayer> LoadForReadAsync(IRepositorySession session, string tokenHash, long userId)
    {
        var cached = _readStates.Find(userId);
        return await session.LoadSessionPlayerRevisionAsync(tokenHash, userId, cached?.Revision ?? -1) is { } row
            ? new LoadedPlayer(row.Session, row.State, row.State is null ? cached!.State : null, row.Revision) : default;
    }

    private readonly record struct LoadedPlayer(SessionRecord? Session, string? Text, PlayerState? Cached, long Revision, CallReplyRecord? Stored = null);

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

    private static string CallName(IPlayerCall call) => call.Service + "/" + call.Method;

    private static string TransferJson(List<RewardItem> items) => Encoding.UTF8.GetString(WireWriter.Render(w =>
    {
        w.WriteStartObject();
        foreach (var item in items)
            w.WriteNumber(item.Id, item.Amt);
        w.WriteEndObject();
    }));
}
