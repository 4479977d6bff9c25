/*
 * Sends found items from the app's outbox to the main game and checks the result on both sides.
 * The items are written straight into the server's storage after registration, and the app is
 * launched a second time so that it loads them. The outbox is then packed and sent by taps, and
 * the transfer, the stored state and the client's own store are compared.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Game.State;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

public class InventoryAgainstServerTests
{
    private const string Items = Map + "ItemsScreen/";

    [Fact]
    public async Task ItemsPackedInTheOutboxAreDeliveredToTheMainGame()
    {
        await using var f = await AppAgainstServerFixture.StartAsync();
        f.LaunchApp();
        f.Register("crate@example.org", "Crate", "s3nd+it&home");

        // The scouts brought these home (set up in the server's storage), seen at the next start.
        var userId = long.Parse(RemoteManager.instance!.userId!);
        var repository = f.Server.Services.GetRequiredService<IGameRepository>();
        await repository.WriteAsync(async session =>
        {
            var state = PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, true))!.State);
            state.Items["item_scrap_metal"] = 2;
            state.Items["item_copper_wire"] = 1;
            await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(state), 0);
            return true;
        }, default);
        // No second registration follows: this launch logs in with the session the first one
        // stored, and fetches the changed state.
        f.LaunchApp();
        f.RunUntil(f.OnScreen<MapView>, "the map after an automatic login");

        f.Tap(Map + "Hud/Tab_Items");
        f.DismissTutorial();
        f.Wait(0.6);
        f.Tap(Items + "OutboxPlaceholder/CreatePackage");
        // owned first, by name: Copper Wire, then Scrap Metal
        f.Tap(Items + "IngameItemsScrollView/GridIngame/ItemScreenCol0/ItemIconInventory1");
        // Each tap packs one unit, so two taps on slot 1 take both pieces of scrap and leave the
        // copper wire alone.
        f.Tap(Items + "IngameItemsScrollView/GridIngame/ItemScreenCol0/ItemIconInventory1");
        f.Tap(Items + "Outbox/SendPackage");
        // Storage may be read only after the reply, when the transfer has been applied.
        f.RunUntil(() => RemoteManager.instance!.requestQueue.Count == 0, "the transfer reply");

        var transfer = Assert.Single(await repository.ReadAsync(s => s.TransfersOfAsync(userId), default));
        Assert.Equal(2, JsonNode.Parse(transfer.Items)!["item_scrap_metal"]!.GetValue<int>());
        var stored = await repository.ReadAsync(async s => PlayerStateJson.Deserialize((await s.LoadPlayerAsync(userId, false))!.State), default);
        // Scrap goes from 2 to 0 and copper stays at 1.
        Assert.Equal((0, 1), (stored.ItemAmount("item_scrap_metal"), stored.ItemAmount("item_copper_wire")));
        Assert.Equal(0, GameControl.instance!.GetItem("item_scrap_metal")!.amount);
        lock (f.Errors) Assert.Empty(f.Errors);
    }
}
