using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Screens.Inventory;
using Duskmire.App.Tests.Engage;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Inventory;

/// <summary>The app on the map with the given items and the inventory panel opened over it.</summary>
internal sealed class InventoryFixture
{
    public const string Map = "UI Root UI/MainUI/LayerScreens/MapView/";
    public const string Panel = Map + "ItemsScreen/";
    public const string MainGrid = Panel + "IngameItemsScrollView/GridIngame/";
    public const string OwnGrid = Panel + "KeyItemsScrollView/GridKey/";
    public const string CreatePackage = Panel + "OutboxPlaceholder/CreatePackage";
    public const string Send = Panel + "Outbox/SendPackage";

    public readonly SessionFixture F;
    public readonly InventoryMediator Inventory;

    /// <param name="tutorial">Whether the inventory's tutorial steps are still to come (else completed on the server).</param>
    public InventoryFixture(IEnumerable<Item>? mainGame = null, IEnumerable<Item>? own = null, bool tutorial = false)
    {
        F = EngageFixture.OnMap(tutorial ? [TutorialEvents.INIT_STEP]
            : [TutorialEvents.INIT_STEP, TutorialEvents.INVENTORY_STEP, TutorialEvents.INVENTORY_SEND_STEP]);
        var store = GameControl.instance!;
        store.keyItems = (mainGame ?? []).Select(i => { i.type = ItemTypes.MainGame; return i; }).ToList();
        store.ingameItems = (own ?? []).ToList();
        Inventory = Attach();
        Open();
    }

    public static Item Item(string id, string name, int amount) => new() { id = id, name = name, asset = id, amount = amount };

    /// <summary>The panel the map screen carries in its "ItemsScreen" place.</summary>
    private InventoryMediator Attach() =>
        F.Engine.Find(Map.TrimEnd('/'))!.Transform.Find("ItemsScreen")!.GameObject.GetComponent<InventoryMediator>()!;

    /// <summary>The HUD's items tab opens the panel; it slides in.</summary>
    public void Open()
    {
        F.Tap(Map + "Hud/Tab_Items");
        F.App.StepSeconds(0.6);
    }

    /// <summary>The HUD's map tab closes it.</summary>
    public void Close()
    {
        F.Tap(Map + "Hud/Tab_Map");
        F.App.StepSeconds(0.6);
    }

    public static string IconPath(string grid, int k) => grid + "ItemScreenCol" + k / 2 + "/ItemIconInventory" + k % 2;

    public void Tap(string path) => F.Tap(path);

    public void TapMain(int k) => F.Tap(IconPath(MainGrid, k));

    public string Text(string path) => F.Engine.Find(path)!.GetComponent<UiLabel>()!.Text;

    public T Widget<T>(string path) where T : UiWidget => F.Engine.Find(path)!.GetComponent<T>()!;

    public List<string?> Packed() => Inventory.outbox!.items.Select(i => i.id).ToList();

    /// <summary>The ids of the transfers sent so far, each as its JSON array.</summary>
    public List<string> Transfers() => F.Http.Requests
        .Select(SessionFixture.Envelope)
        .Where(e => e["requests"]![0]!["method"]!.GetValue<string>() == "transferItems")
        .Select(e => e["requests"]![0]!["params"]!["it"]!.ToJsonString()).ToList();
}
