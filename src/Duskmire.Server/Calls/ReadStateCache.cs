using System.Collections.Concurrent;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>
/// Keeps the last decoded state of each player for the read calls, used only while the stored text is
/// unchanged, so a sync costs a comparison instead of a decode. Read calls never change the state they get.
/// </summary>
public sealed class ReadStateCache
{
    public const int MaxPlayers = 10_000;

    private readonly ConcurrentDictionary<long, (string Json, PlayerState State)> _entries = new();

    public PlayerState Get(long userId, string json)
    {
        if (_entries.TryGetValue(userId, out var entry) && entry.Json == json)
            return entry.State;
        var state = PlayerStateJson.Deserialize(json);
        if (_entries.Count >= MaxPlayers)
            _entries.Clear();
        _entries[userId] = (json, state);
        return state;
    }
}
