/*
 * Answers with user, scout and mission sections built from state and clock only, so a kept reply
 * can stand in.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class SyncCall : IStableReadCall
{
    public string Service => "sync";
    public string Method => "unsteadyDataSync";
    public bool IsRead => true;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var wire = call.Game.Wire;
        result.WriteStartObject();
        result.WriteStartObject("game");
        result.WriteEndObject();
        result.WritePropertyName("user");
        wire.User(result, call.State, full: false);
        result.WritePropertyName("scout");
        wire.Scouts(result, call.State);
        result.WritePropertyName("mission");
        // A kept reply is rechecked only against the whole seconds left of ongoing runs, so other
        // clock-dependent output here would go stale.
        wire.MissionLists(result, call.State, call.Now, volatileOnly: true);
        result.WriteEndObject();
    }
}
