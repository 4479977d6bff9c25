/*
 * Finishes a mission run, passing on the "accelerate" flag, and replies with the mission and just
 * the scouts this run recruited.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class FinishMissionCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "finish";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var id = call.Params.Id("id");
        var accelerate = call.Params.Flag("accelerate");
        var run = call.Game.Missions.Finish(call.State, id, accelerate, call.Rules);
        // Recruits holds scout ids, and OfType drops those FindScout has no scout for. The query
        // is lazy: it runs when Wire.Scouts walks it.
        var recruits = run.Result!.Recruits.Select(call.State.FindScout).OfType<Game.ScoutState>();
        result.WriteStartObject();
        result.WritePropertyName("mission");
        call.Game.Wire.Mission(result, call.Game.Content.FindMission(id)!, run, call.Now);
        result.WritePropertyName("scout");
        call.Game.Wire.Scouts(result, call.State, recruits);
        result.WriteEndObject();
    }
}
