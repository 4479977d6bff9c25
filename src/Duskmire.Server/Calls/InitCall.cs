/*
 * Gives the client its opening data in one reply: the game section, the full user object and the
 * roster; the mission lists come from "getAll". It may only read the state, because
 * PlayerCallRunner hands read calls a cached instance that later calls reuse.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class InitCall : IPlayerCall
{
    public string Service => "game";
    public string Method => "init";
    public bool IsRead => true;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var wire = call.Game.Wire;
        result.WriteStartObject();
        result.WritePropertyName("game");
        wire.Game(result);
        result.WritePropertyName("user");
        wire.User(result, call.State, full: true);
        result.WritePropertyName("scout");
        wire.Scouts(result, call.State);
        result.WriteEndObject();
    }
}
