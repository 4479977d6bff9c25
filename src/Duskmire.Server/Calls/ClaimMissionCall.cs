using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class ClaimMissionCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "claim";
    public bool IsRead => false;

    public JsonObject Execute(PlayerCallContext call)
    {
        var id = call.Params.Id("id");
        var claimed = call.Game.Missions.Claim(call.State, id, call.Rules);
        var mission = call.Game.Wire.Mission(call.Game.Content.FindMission(id)!, call.State.FindMission(id)!, call.Now);
        mission["result"] = call.Game.Wire.Result(claimed);
        return new JsonObject
        {
            ["user"] = call.Game.Wire.User(call.State, full: false),
            ["mission"] = mission,
        };
    }
}
