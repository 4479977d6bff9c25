using System.Text.Json;

namespace Duskmire.Server.Calls;

/// <summary>One service/method pair that a signed-in player calls.</summary>
public interface IPlayerCall
{
    string Service { get; }
    string Method { get; }

    /// <summary>True for the read calls, which run in a read transaction unless a run has to be finished first.</summary>
    bool IsRead { get; }

    /// <summary>Applies the call to the player's state and writes the reply's result object; refusals throw.</summary>
    void Execute(PlayerCallContext call, Utf8JsonWriter result);
}
