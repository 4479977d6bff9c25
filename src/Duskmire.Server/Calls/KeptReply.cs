using Duskmire.Server.Game;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>
/// A read call's reply as written for one decoded state. The clock shows in such a reply only as the whole
/// seconds left of the running missions, so the reply holds while those are the same.
/// </summary>
public sealed class KeptReply
{
    private readonly int[] _secondsLeft;

    public KeptReply(IStableReadCall call, byte[] bytes, PlayerState state, double now)
    {
        Call = call;
        Bytes = bytes;
        var left = new List<int>();
        foreach (var run in state.Missions)
            if (run.Status == MissionStatus.Ongoing)
                left.Add(WireWriter.SecondsLeft(run, now));
        _secondsLeft = [.. left];
    }

    public IStableReadCall Call { get; }

    public byte[] Bytes { get; }

    /// <summary>Whether the reply is what the call would write for <paramref name="state"/> (the one it was written for) at <paramref name="now"/>.</summary>
    public bool Holds(PlayerState state, double now)
    {
        var i = 0;
        foreach (var run in state.Missions)
        {
            if (run.Status != MissionStatus.Ongoing)
                continue;
            if (i >= _secondsLeft.Length || _secondsLeft[i++] != WireWriter.SecondsLeft(run, now))
                return false;
        }
        return i == _secondsLeft.Length;
    }
}
