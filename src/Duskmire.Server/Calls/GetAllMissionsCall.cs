/*
 * Writes the player's mission lists from state and clock alone; reading a param here would let a
 * kept reply answer a different request.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class GetAllMissionsCall : IStableReadCall
{
    public string Service => "mission";
    public string Method => "getAll";
    public bool IsRead => true;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        result.WriteStartObject();
        result.WritePropertyName("mission");
        call.Game.Wire.MissionLists(result, call.State, call.Now);
        result.WriteEndObject();
    }
}
