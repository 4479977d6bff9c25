using System.Text.Json.Nodes;

namespace Duskmire.Server.Calls;

public sealed class AddTutorialStepCall : IPlayerCall
{
    public string Service => "user";
    public string Method => "addTutorialStep";
    public bool IsRead => false;

    public JsonObject Execute(PlayerCallContext call)
    {
        call.Game.Inventory.AddTutorialStep(call.State, call.Params.Text("trl"));
        return new JsonObject();
    }
}
