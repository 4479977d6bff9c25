using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class InitCall : IPlayerCall
{
    public string Service => "game";
    public string Method => "init";
    public bool IsRead => true;

    public JsonObject Execute(PlayerCallContext call) => new()
    {
        ["game"] = call.Game.Wire.Game(),
        ["user"] = call.Game.Wire.User(call.State, full: true),
        ["scout"] = call.Game.Wire.Scouts(call.State),
    };
}
