/*
 * Claims a mission through the mission rules, then replies with the short user object and the
 * mission as both stand after the claim.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class ClaimMissionCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "claim";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var id = call.Params.Id("id");
        var claimed = call.Game.Missions.Claim(call.State, id, call.Rules);
        result.WriteStartObject();
        result.WritePropertyName("user");
        call.Game.Wire.User(result, call.State, full: false);
        result.WritePropertyName("mission");
        // The null-forgiving lookups rely on Claim having thrown for an id it cannot find.
        call.Game.Wire.Mission(result, call.Game.Content.FindMission(id)!, call.State.FindMission(id)!, call.Now, claimed);
        result.WriteEndObject();
    }
}
