using System.Text.Json;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>The scout calls that take a scout id and answer with an empty result.</summary>
public sealed class ScoutCall(string method, Action<ScoutRules, PlayerState, string> apply) : IPlayerCall
{
    public string Service => "scout";
    public string Method => method;
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        apply(call.Game.Scouts, call.State, call.Params.Id("id"));
        EmptyResult.Write(result);
    }
}
