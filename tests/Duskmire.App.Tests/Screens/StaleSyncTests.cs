using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Screens.Inventory;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Shell.Navigation;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Screens.ScreensFixture;

namespace Duskmire.App.Tests.Screens;

/// <summary>
/// Heals, recruits and item transfers made on the screens while a sync is on its way. The channel
/// answers in send order, so the sync's reply shows the server before every change made after it was
/// sent: that reply must not undo them, and the next sync, sent after them, is merged in full.
/// States read "cash C; a HP; b HP; r waiting|roster; flare N" (scouts a and b at the base, recruit r,
/// a main-game flare); a sync reply is written in the same form.
/// </summary>
public class StaleSyncTests
{
    private const string Accept = Popups + "AcceptScoutScreen";
    private const string Items = MapPath + "/ItemsScreen/";
    private const string Before = "cash 250; a 30; b 40; r waiting; flare 2";

    [Theory]
    [InlineData("", "heal a", Before, "cash 190; a 60; b 40; r waiting; flare 2")]
    [InlineData("", "heal a, heal b", Before, "cash 150; a 60; b 60; r waiting; flare 2")]
    // The sync follows the first heal and comes before the second: it is current for a, stale for b.
    [InlineData("heal a", "heal b", "cash 190; a 60; b 40; r waiting; flare 2", "cash 150; a 60; b 60; r waiting; flare 2")]
    [InlineData("", "accept r", Before, "cash 250; a 30; b 40; r roster; flare 2")]
    [InlineData("", "send flare", Before, "cash 250; a 30; b 40; r waiting; flare 1")]
    [InlineData("", "send flare, send flare", Before, "cash 250; a 30; b 40; r waiting; flare 0")]
    public void ASyncReplyDoesNotUndoTheChangesMadeAfterItWasSent(string beforeSync, string afterSync, string syncShows, string held)
    {
        var f = Setup();
        Do(f, beforeSync);
        SyncManager.instance!.sync();
        Do(f, afterSync);
        ReplyInOrder(f, SyncReply(syncShows));
        Assert.Equal(held, State(f));

        const string later = "cash 1000; a 11; b 12; r roster; flare 7";
        SyncManager.instance.sync();
        ReplyInOrder(f, SyncReply(later));
        Assert.Equal(later, State(f));
    }

    [Fact]
    public void ReopenedAfterAStaleSyncThePanelOffersNoSecondHeal()
    {
        var f = Setup();
        SyncManager.instance!.sync();
        Do(f, "heal a");
        ReplyInOrder(f, SyncReply(Before));
        f.Tap(MapPath + "/Hud/Tab_Map");
        f.Wait(0.6);
        f.OpenScoutsPanel();

        var slot = Panel + "/AvailableScouts/AvailableGrid/ScoutManagementItem";
        Assert.True(f.Shown(slot + "/FullHealth"));
        Assert.False(f.Shown(slot + "/HealButton"));
        Assert.Single(f.Methods, m => m == "heal");
    }

    /// <summary>Answers every queued call in send order: the sync with <paramref name="sync"/>, the changes' calls empty.</summary>
    private static void ReplyInOrder(ScreensFixture f, string sync)
    {
        var queue = RemoteManager.instance!.requestQueue;
        while (queue.Count > 0) f.Session.Reply(queue[0].method == RemoteCommandBase.METHOD_SYNC ? sync : "{}");
    }

    private static string[] Steps(string changes) => changes.Split(", ", StringSplitOptions.RemoveEmptyEntries);

    private static ScreensFixture Setup()
    {
        var f = new ScreensFixture();
        f.Scout("a", hp: 30, maxHp: 60);
        f.Scout("b", hp: 40, maxHp: 60);
        f.Store.awaitingScouts.Add(new Scout { id = "r", name = "Wren", asset = "scout_portrait_4", status = Scout.Status.Pending, currentHp = 40, maxHp = 40 });
        f.Store.keyItems.Add(new Item { id = "item_flare", name = "Flare", asset = "item_flare", amount = 2, type = ItemTypes.MainGame });
        return f;
    }

    /// <summary>Makes the changes through the screens.</summary>
    private static void Do(ScreensFixture f, string changes)
    {
        foreach (var step in Steps(changes))
        {
            switch (step)
            {
                case "heal a": Heal(f, 0); break;
                case "heal b": Heal(f, 1); break;
                case "accept r":
                    RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, f.Store.getPendingScout("r")!, null);
                    f.Wait(0.5);
                    f.Tap(Accept + "/Ok");
                    break;
                case "send flare":
                    if (!f.Shown(Items + "OutboxPlaceholder")) OpenItems(f);
                    if (f.Shown(Items + "OutboxSend")) f.Wait(InventoryMediator.OutboxCoverSeconds + 0.1);
                    f.Tap(Items + "OutboxPlaceholder/CreatePackage");
                    f.Tap(Items + "IngameItemsScrollView/GridIngame/ItemScreenCol0/ItemIconInventory0");
                    f.Tap(Items + "Outbox/SendPackage");
                    break;
                default: throw new ArgumentException(step);
            }
        }
    }

    private static void Heal(ScreensFixture f, int slot)
    {
        if (!f.Shown(Panel + "/AvailableScouts")) f.OpenScoutsPanel();
        var slots = f.Engine.Find(Panel + "/AvailableScouts/AvailableGrid")!.Transform.Children;
        var button = slots.ElementAt(slot).GameObject.GetComponent<ScoutSlot>()!.healButton!;
        Assert.NotNull(UiTestDriver.TapAt(f.Engine, button.GameObject.GetComponent<Duskmire.Platform.UI.UiWidget>()!.ScreenCenter));
    }

    private static void OpenItems(ScreensFixture f)
    {
        f.Tap(MapPath + "/Hud/Tab_Items");
        f.Wait(0.6);
    }

    private static string State(ScreensFixture f)
    {
        var s = f.Store;
        string Hp(string id) => s.getSocut(id)?.currentHp.ToString() ?? "gone";
        var r = s.getSocut("r") != null ? "roster" : s.getPendingScout("r") != null ? "waiting" : "gone";
        return $"cash {s.cash}; a {Hp("a")}; b {Hp("b")}; r {r}; flare {s.GetItem("item_flare")!.amount}";
    }

    /// <summary>A sync reply showing the server in the state written as <see cref="State"/> writes it.</summary>
    private static string SyncReply(string state)
    {
        var v = state.Split("; ").Select(p => p.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        string Scout(string id, int hp) => $"{{'id':'{id}','st':'avl','attr':{{'hp':{hp},'mxHp':60,'agl':6,'str':8}}}}";
        var recruit = $"{{'id':'r','st':'{(v["r"] == "roster" ? "avl" : "pnd")}','attr':{{'hp':40,'mxHp':40,'agl':7,'str':5}}}}";
        return $"{{'game':{{}},'user':{{'csh':{v["cash"]},'inv':{{'0':{{'id':'item_flare','ast':'item_flare','amt':{v["flare"]}}}}}}},"
            + $"'scout':{{'0':{Scout("a", int.Parse(v["a"]))},'1':{Scout("b", int.Parse(v["b"]))},'2':{recruit}}}}}";
    }
}
