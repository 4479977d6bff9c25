/*
 * Records the tutorial step named by the "trl" param in the player's state through the inventory
 * rules, then answers with an empty object.
 */
using System.Text.Json;

namespace Duskmire.Server.Calls;

public sealed class AddTutorialStepCall : IPlayerCall
{
    public string Service => "user";
    public string Method => "addTutorialStep";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        call.Game.Inventory.AddTutorialStep(call.State, call.Params.Text("trl"));
        EmptyResult.Write(result);
    }
}
