/*
 * Passes the listed item ids to the inventory rules and queues what they return for delivery to
 * the main game.
 */
using System.Text.Json;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

public sealed class TransferItemsCall : IPlayerCall
{
    public string Service => "user";
    public string Method => "transferItems";
    public bool IsRead => false;

    public void Execute(PlayerCallContext call, Utf8JsonWriter result)
    {
        var ids = call.Params.IdArray("it", InventoryRules.MaxTransfer, allowNulls: true);
        var sent = call.Game.Inventory.Transfer(call.State, ids);
        // PlayerCallRunner stores each queued list as one delivery, so an empty list must not be
        // queued.
        if (sent.Count > 0)
            call.Transfers.Add(sent);
        EmptyResult.Write(result);
    }
}
