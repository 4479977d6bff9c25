using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

/// <summary>One service/method pair that a signed-in player calls.</summary>
public interface IPlayerCall
{
    string Service { get; }
    string Method { get; }

    /// <summary>True for the read calls, which run in a read transaction unless a run has to be finished first.</summary>
    bool IsRead { get; }

    /// <summary>Applies the call to the player's state and returns the reply's result; refusals throw.</summary>
    JsonObject Execute(PlayerCallContext call);
}
