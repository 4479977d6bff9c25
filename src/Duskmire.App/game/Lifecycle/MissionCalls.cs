using Duskmire.App.Game.State;
namespace Duskmire.App.Game.Lifecycle;

/// <summary>
/// The lifecycle's book of its calls, by mission id. Replies can come late: a reply is applied only
/// when its mission has not moved on since the call was sent.
/// <list type="bullet">
/// <item>A run of a mission begins with each start (here or reported by the server) and each claim;
/// start, finish and claim replies carry the run they were sent in.</item>
/// <item>Every local change of a mission or of its squad is stamped in the store's
/// <see cref="LocalChanges"/>, which a sync reply consults.</item>
/// <item>One finish per run: the first one asked for (countdown or speed-up) is the only one.</item>
/// </list>
/// </summary>
public sealed class MissionCalls
{
    private readonly Dictionary<string, int> _runs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _finishAsked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _finishInFlight = new(StringComparer.Ordinal);
    private readonly HashSet<string> _claimWaiting = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _inFlight = new(StringComparer.Ordinal);
    private readonly HashSet<string> _startInFlight = new(StringComparer.Ordinal);

    public int Run(string? missionId) => _runs.GetValueOrDefault(Key(missionId));

    /// <summary>Begins a new run: no finish asked for, no claim waiting.</summary>
    public int NewRun(string? missionId)
    {
        var key = Key(missionId);
        _finishAsked.Remove(key);
        _claimWaiting.Remove(key);
        return _runs[key] = Run(key) + 1;
    }

    /// <summary>Notes the run's finish; false when the run has already asked for one.</summary>
    public bool AskFinish(string? missionId) => _finishAsked.Add(Key(missionId));

    public bool FinishAsked(string? missionId) => _finishAsked.Contains(Key(missionId));

    /// <summary>The server refused the run's finish: the run may ask again once it runs here again.</summary>
    public void FinishRefused(string? missionId) => _finishAsked.Remove(Key(missionId));

    public bool FinishInFlight(string? missionId) => _finishInFlight.Contains(Key(missionId));

    /// <summary>Notes a claim that waits for the mission's result; false when one already waits.</summary>
    public bool WaitForResult(string? missionId) => _claimWaiting.Add(Key(missionId));

    /// <summary>Ends the wait of a claim for the result; true when one was waiting.</summary>
    public bool StopWaiting(string? missionId) => _claimWaiting.Remove(Key(missionId));

    public void Sent(string? missionId, bool finish)
    {
        var key = Key(missionId);
        _inFlight[key] = _inFlight.GetValueOrDefault(key) + 1;
        if (finish) _finishInFlight.Add(key);
    }

    public void Answered(string? missionId, bool finish)
    {
        var key = Key(missionId);
        var left = _inFlight.GetValueOrDefault(key) - 1;
        if (left > 0) _inFlight[key] = left;
        else _inFlight.Remove(key);
        if (finish) _finishInFlight.Remove(key);
    }

    public bool InFlight(string? missionId) => _inFlight.ContainsKey(Key(missionId));

    /// <summary>A start sent from here that the server has not answered yet (it may be unreachable).</summary>
    public void StartSent(string? missionId) => _startInFlight.Add(Key(missionId));

    public void StartAnswered(string? missionId) => _startInFlight.Remove(Key(missionId));

    public bool StartInFlight(string? missionId) => _startInFlight.Contains(Key(missionId));

    /// <summary>Forgets every call (a new login: the channel has dropped them).</summary>
    public void Clear()
    {
        _runs.Clear();
        _finishAsked.Clear();
        _finishInFlight.Clear();
        _claimWaiting.Clear();
        _inFlight.Clear();
        _startInFlight.Clear();
    }

    private static string Key(string? id) => id ?? "";
}
