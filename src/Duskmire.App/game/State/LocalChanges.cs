using Duskmire.App.Game.Records;
namespace Duskmire.App.Game.State;

/// <summary>
/// The stamps of the changes made here to the player's state (not read from a reply). Every change
/// takes the next stamp from one counter and notes it on what it changed: a mission (with its squad),
/// a scout, an item, the cash. A call sent now is older than every later change: the channel sends in
/// order, so the call of a later change reaches the server after it, and a sync reply shows the
/// server as it was when its call was sent. The merge skips what changed here after that stamp.
/// </summary>
public sealed class LocalChanges
{
    private long _stamp;
    private long _cash;
    private readonly Dictionary<string, long> _missions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _scouts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _items = new(StringComparer.Ordinal);

    /// <summary>The stamp of the latest change; a call sent now is older than every later change.</summary>
    public long Stamp => _stamp;

    /// <summary>A change of the mission and of every scout of its squad.</summary>
    public void Mission(Mission mission)
    {
        var at = ++_stamp;
        _missions[Key(mission.id)] = at;
        foreach (var scout in mission.scouts) _scouts[Key(scout.id)] = at;
    }

    public void Scout(string? scoutId) => _scouts[Key(scoutId)] = ++_stamp;

    public void Item(string? itemId) => _items[Key(itemId)] = ++_stamp;

    public void Cash() => _cash = ++_stamp;

    public bool MissionChangedSince(string? missionId, long stamp) => ChangedSince(_missions, missionId, stamp);

    public bool ScoutChangedSince(string? scoutId, long stamp) => ChangedSince(_scouts, scoutId, stamp);

    public bool ItemChangedSince(string? itemId, long stamp) => ChangedSince(_items, itemId, stamp);

    public bool CashChangedSince(long stamp) => _cash > stamp;

    /// <summary>Forgets what changed (a new login: the channel has dropped the calls). Stamps keep counting.</summary>
    public void Clear()
    {
        _cash = 0;
        _missions.Clear();
        _scouts.Clear();
        _items.Clear();
    }

    private static bool ChangedSince(Dictionary<string, long> changed, string? id, long stamp) =>
        changed.TryGetValue(Key(id), out var at) && at > stamp;

    private static string Key(string? id) => id ?? "";
}
