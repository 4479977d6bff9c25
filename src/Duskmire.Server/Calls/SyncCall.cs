using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class SyncCall : IPlayerCall
{
    public string Service => "sync";
    public string Method => "unsteadyDataSync";
    public bool IsRead => true;

    public JsonObject Execute(PlayerCallContext call) => new()
    {
        ["game"] = new JsonObject(),
        ["user"] = call.Game.Wire.User(call.State, full: false),
        ["scout"] = call.Game.Wire.Scouts(call.State),
        ["mission"] = call.Game.Wire.MissionLists(call.State, call.Now),
    };
}
