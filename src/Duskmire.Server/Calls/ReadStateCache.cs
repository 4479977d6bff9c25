using System.Collections.Concurrent;
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>
/// Keeps the last decoded state of each player for the read calls, with the revision it was stored
/// under: while the stored revision is the same, a read call neither fetches nor decodes the text.
/// Every save counts a revision in the database, so the cache is never stale, on any instance. Read
/// calls never change the state they get; a write call takes the entry out before it changes the state, and
/// keeps the state it stored, under the new revision, once committed. Beside the state, each entry keeps
/// the replies of the stable read calls written for it (see <see cref="KeptReply"/>).
/// </summary>
public sealed class ReadStateCache(GameContent content)
{
    public const int MaxPlayers = 10_000;

    /// <summary>Reply bytes the entries may hold at once; a reply past it empties the cache instead of being kept.
    /// Counted as entries come and go, so replies written again as the seconds tick do not add up.</summary>
    public const long MaxReplyBytes = 64L * 1024 * 1024;

    private readonly ConcurrentDictionary<long, Entry> _entries = new();
    private long _replyBytes;

    /// <summary>A player's decoded state under one revision. Only the player's own calls, one at a time, use it.</summary>
    public sealed class Entry(long revision, PlayerState state, bool missingContent)
    {
        private KeptReply[] _replies = [];

        public long Revision { get; } = revision;

        public PlayerState State { get; } = state;

        /// <summary>Whether the content has items or missions the state lacks (a write call adds them).</summary>
        public bool MissingContent { get; } = missingContent;

        /// <summary>The call's kept reply if it holds at <paramref name="now"/>, else null.</summary>
        public byte[]? ReplyOf(IStableReadCall call, double now)
        {
            foreach (var kept in _replies)
                if (kept.Call == call)
                    return kept.Holds(State, now) ? kept.Bytes : null;
            return null;
        }

        /// <summary>The bytes of the replies the entry holds.</summary>
        internal long ReplyBytes { get; private set; }

        /// <summary>Keeps the reply in place of the call's earlier one; gives the change in <see cref="ReplyBytes"/>.</summary>
        internal long Keep(KeptReply reply)
        {
            var before = ReplyBytes;
            _replies = [.. _replies.Where(r => r.Call != reply.Call), reply];
            ReplyBytes = _replies.Sum(r => (long)r.Bytes.Length);
            return ReplyBytes - before;
        }
    }

    /// <summary>The player's cached state, or null; held by the caller, it survives an eviction.</summary>
    public Entry? Find(long userId) => _entries.TryGetValue(userId, out var entry) ? entry : null;

    /// <summary>Decodes and keeps the text stored under <paramref name="revision"/>.</summary>
    public Entry Store(long userId, long revision, string json) => Keep(userId, revision, PlayerStateJson.Deserialize(json));

    /// <summary>Keeps a decoded state that is stored under <paramref name="revision"/>.</summary>
    public Entry Keep(long userId, long revision, PlayerState state)
    {
        var entry = new Entry(revision, state, PlayerFactory.IsMissingContent(state, content));
        if (_entries.Count >= MaxPlayers)
            Empty();
        Forget(_entries.TryGetValue(userId, out var old) ? old : null);
        _entries[userId] = entry;
        return entry;
    }

    /// <summary>Takes the player's entry out, or null: for a write call, which changes the state.</summary>
    public Entry? Take(long userId)
    {
        if (!_entries.TryRemove(userId, out var entry))
            return null;
        Forget(entry);
        return entry;
    }

    /// <summary>Keeps a reply written for the entry's state at <paramref name="now"/>, within the cache's reply budget.</summary>
    public void KeepReply(Entry entry, IStableReadCall call, byte[] reply, double now)
    {
        if (Interlocked.Read(ref _replyBytes) + reply.Length > MaxReplyBytes)
        {
            Empty();
            return;
        }
        Interlocked.Add(ref _replyBytes, entry.Keep(new KeptReply(call, reply, entry.State, now)));
    }

    /// <summary>An entry leaves the cache: its replies no longer count.</summary>
    private void Forget(Entry? entry)
    {
        if (entry is { ReplyBytes: > 0 })
            Interlocked.Add(ref _replyBytes, -entry.ReplyBytes);
    }

    private void Empty()
    {
        _entries.Clear();
        Interlocked.Exchange(ref _replyBytes, 0);
    }
}
