using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class FinishMissionCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "finish";
    public bool IsRead => false;

    public JsonObject Execute(PlayerCallContext call)
    {
        var id = call.Params.Id("id");
        var accelerate = call.Params.Flag("accelerate");
        var run = call.Game.Missions.Finish(call.State, id, accelerate, call.Rules);
        var recruits = new JsonObject();
        foreach (var recruitId in run.Result!.Recruits)
            if (call.State.FindScout(recruitId) is { } recruit)
                recruits[recruit.Id] = call.Game.Wire.Scout(call.State, recruit);
        return new JsonObject
        {
            ["mission"] = call.Game.Wire.Mission(call.Game.Content.FindMission(id)!, run, call.Now),
            ["scout"] = recruits,
        };
    }
}
