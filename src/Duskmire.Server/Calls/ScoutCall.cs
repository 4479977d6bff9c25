using System.Text.Json.Nodes;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>The scout calls that take a scout id and answer with an empty result.</summary>
public sealed class ScoutCall(string method, Action<ScoutRules, PlayerState, string> apply) : IPlayerCall
{
    public string Service => "scout";
    public string Method => method;
    public bool IsRead => false;

    public JsonObject Execute(PlayerCallContext call)
    {
        apply(call.Game.Scouts, call.State, call.Params.Id("id"));
        return new JsonObject();
    }
}
