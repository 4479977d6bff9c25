using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class GetAllMissionsCall : IPlayerCall
{
    public string Service => "mission";
    public string Method => "getAll";
    public bool IsRead => true;

    public JsonObject Execute(PlayerCallContext call) => new() { ["mission"] = call.Game.Wire.MissionLists(call.State, call.Now) };
}
