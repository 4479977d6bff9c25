using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class RenameScoutCall : IPlayerCall
{
    public string Service => "scout";
    public string Method => "rename";
    public bool IsRead => false;

    public JsonObject Execute(PlayerCallContext call)
    {
        call.Game.Scouts.Rename(call.State, call.Params.Id("id"), call.Params.Text("nm"));
        return new JsonObject();
    }
}
