using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Server.Api;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Calls;

/// <summary>
/// The read branch of <see cref="PlayerCallRunner"/>, under the player's lock: one statement reads the
/// session and the player's revision (the stored text only when the revision is not the cached one), then
/// the reply is written from the cached decoded state, or taken as kept when the call is stable and the
/// reply still holds. Gives null when the call must run as a write instead (a run has ended and must be
/// finished, or the content brought new missions).
/// </summary>
public sealed class PlayerReadRunner(IGameRepository repository, GameServices game, ServerClock clock, RandomStreams randoms)
{
    /// <summary>The decoded states and kept replies; the write calls take and keep states in it too.</summary>
    public ReadStateCache States { get; } = new(game.Content);

    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    /// <param name="tokenHash">The token's hash, null for an empty token (never a valid session).</param>
    public async Task<EntryReply?> RunAsync(long userId, string? tokenHash, IPlayerCall call, JsonObject parameters, CancellationToken ct)
    {
        var now = clock.Now;
        var cached = States.Find(userId);
        var row = tokenHash is null ? null
            : await repository.ReadStatementAsync(session => session.LoadSessionPlayerRevisionAsync(tokenHash, userId, cached?.Revision ?? -1), ct);
        if (PlayerCallRunner.SessionRefusal(row?.Session, userId, now) is { } refusal)
            return refusal;
        var (_, revision, text) = row!.Value;
        var entry = text is null ? cached! : States.Store(userId, revision, text);
        if (entry.MissingContent || HasEndedRun(entry.State, now))
            return null;
        if (call is not IStableReadCall stable)
            return EntryReply.Ok(Write(call, entry.State, userId, parameters, now));
        if (entry.ReplyOf(stable, now) is { } kept)
            return EntryReply.Ok(kept);
        using var written = Write(call, entry.State, userId, parameters, now);
        var reply = written.WrittenMemory.ToArray();
        States.KeepReply(entry, stable, reply, now);
        return EntryReply.Ok(reply);
    }

    /// <summary>The reply, in a pooled buffer through a writer kept per thread (writing does not await).</summary>
    private PooledBuffer Write(IPlayerCall call, PlayerState state, long userId, JsonObject parameters, double now)
    {
        var rules = new RuleContext(now, () => randoms.Next(userId, state));
        var context = new PlayerCallContext(userId, state, new CallParams(parameters), game, rules);
        var result = new PooledBuffer();
        var writer = t_writer ??= new Utf8JsonWriter(result);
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
        return result;
    }

    private static bool HasEndedRun(PlayerState state, double now)
    {
        foreach (var run in state.Missions)
            if (run.Status == MissionStatus.Ongoing && run.EndsAt <= now)
                return true;
        return false;
    }
}
