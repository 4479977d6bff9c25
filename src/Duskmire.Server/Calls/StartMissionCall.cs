/*
 * Sends a squad of scouts on a mission through the mission rules and replies with the mission and
 * its new run.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class StartMissionCall : IPlayerCall
{
    // Longer squads are read and then refused by the squad rule, not as malformed params.
    private const int MaxSquadParam = 8;

    public string Service => "mission";
    public string Method => "start";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var id = call.Params.Id("id");
        // Nulls are not allowed here, so OfType serves to narrow the element type. Repeated ids
        // stay in the list for Start to judge.
        var squad = call.Params.IdArray("sc", MaxSquadParam, allowNulls: false).OfType<string>().ToList();
        var run = call.Game.Missions.Start(call.State, id, squad, call.Rules);
        result.WriteStartObject();
        result.WritePropertyName("mission");
        call.Game.Wire.Mission(result, call.Game.Content.FindMission(id)!, run, call.Now);
        result.WriteEndObject();
    }
}
