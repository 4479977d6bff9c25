/*
 * Gives the scout in "id" the name in "nm" through the scout rules, then answers with an empty
 * object.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class RenameScoutCall : IPlayerCall
{
    public string Service => "scout";
    public string Method => "rename";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        call.Game.Scouts.Rename(call.State, call.Params.Id("id"), call.Params.Text("nm"));
        EmptyResult.Write(result);
    }
}
