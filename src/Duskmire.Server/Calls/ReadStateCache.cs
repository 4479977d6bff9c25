using System.Collections.Concurrent;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>
/// Keeps the last decoded state of each player for the read calls, with the revision it was stored
/// under: while the stored revision is the same, a read call neither fetches nor decodes the text.
/// Every save counts a revision in the database, so the cache is never stale, on any instance. Read
/// calls never change the state they get; a write call takes the entry out before it changes the state, and
/// keeps the state it stored, under the new revision, once committed.
/// </summary>
public sealed class ReadStateCache
{
    public const int MaxPlayers = 10_000;

    private readonly ConcurrentDictionary<long, Entry> _entries = new();

    public sealed record Entry(long Revision, PlayerState State);

    /// <summary>The player's cached state, or null; held by the caller, it survives an eviction.</summary>
    public Entry? Find(long userId) => _entries.TryGetValue(userId, out var entry) ? entry : null;

    /// <summary>Decodes and keeps the text stored under <paramref name="revision"/>.</summary>
    public PlayerState Store(long userId, long revision, string json)
    {
        var state = PlayerStateJson.Deserialize(json);
        Keep(userId, revision, state);
        return state;
    }

    /// <summary>Keeps a decoded state that is stored under <paramref name="revision"/>.</summary>
    public void Keep(long userId, long revision, PlayerState state)
    {
        if (_entries.Count >= MaxPlayers)
            _entries.Clear();
        _entries[userId] = new Entry(revision, state);
    }

    /// <summary>Takes the player's entry out, or null: for a write call, which changes the state.</summary>
    public Entry? Take(long userId) => _entries.TryRemove(userId, out var entry) ? entry : null;
}
