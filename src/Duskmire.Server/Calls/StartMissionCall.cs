using System.Text.Json.Nodes;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

public sealed class StartMissionCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "start";
    public bool IsRead => false;

    // Longer squads are read and then refused by the squad rule, not as malformed params.
    private const int MaxSquadParam = 8;

    public JsonObject Execute(PlayerCallContext call)
    {
        var id = call.Params.Id("id");
        var squad = call.Params.IdArray("sc", MaxSquadParam, allowNulls: false).OfType<string>().ToList();
        var run = call.Game.Missions.Start(call.State, id, squad, call.Rules);
        return new JsonObject { ["mission"] = call.Game.Wire.Mission(call.Game.Content.FindMission(id)!, run, call.Now) };
    }
}
