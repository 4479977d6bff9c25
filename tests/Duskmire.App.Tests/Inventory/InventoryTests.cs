/*
 * Drives the inventory panel through taps, key presses and hovers on a running app, then reads
 * back labels, colours, the packed list and the requests sent. Most tests follow one path: open
 * the outbox with CreatePackage, tap icons to pack, tap Send, then answer the transfer with a
 * reply. Packing changes only what the icons show; the store's amounts fall on Send. Icons are
 * addressed by their sorted position, not by the order in which a test lists the items, so a
 * changed amount can move an item to another index.
 */
using Duskmire.App.Engage.Review;
using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Game.State;
using Duskmire.App.Screens.Inventory;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Inventory.InventoryFixture;

namespace Duskmire.App.Tests.Inventory;

public class InventoryTests
{
    /// <summary>
    /// Tints behind an item's name: Missing for a held amount of 0, Owned for 1 or more.
    /// </summary>
    private static readonly Color Missing = new(0.43f, 0.43f, 0.43f, 1f);
    private static readonly Color Owned = new(0.91f, 0.63f, 0.13f, 1f);

    /// <summary>
    /// Listed out of order on purpose. Sorted, the positions are 0 Ammo Box, 1 Copper Wire, 2 Scrap
    /// Metal, 3 Gas Mask and 4 Old Map, and the TapMain indexes in the tests below rely on that.
    /// </summary>
    private static InventoryFixture FiveMainGameItems() => new(mainGame:
    [
        Item("item_old_map", "Old Map", 0), Item("item_copper_wire", "Copper Wire", 4), Item("item_ammo_box", "Ammo Box", 1),
        Item("item_gas_mask", "Gas Mask", 0), Item("item_scrap_metal", "Scrap Metal", 2),
    ]);

    [Fact]
    public void ThreeOwnedAndTwoMissingItemsFillThreeColumnsOwnedFirstEachByNameWithTheSixthPlaceHidden()
    {
        var f = FiveMainGameItems();
        var grid = f.F.Engine.Find(MainGrid.TrimEnd('/'))!;
        // A column holds two places, so five items need three columns with six places.
        Assert.Equal(3, grid.Transform.ChildCount);
        var expected = new[] { ("Ammo Box", "x1"), ("Copper Wire", "x4"), ("Scrap Metal", "x2"), ("Gas Mask", "x0"), ("Old Map", "x0") };
        for (int k = 0; k < 5; k++)
        {
            var icon = IconPath(MainGrid, k);
            Assert.Equal(expected[k], (f.Text(icon + "/ItemName"), f.Text(icon + "/Amount")));
            var owned = k < 3;
            Assert.Equal(owned ? Owned : Missing, f.Widget<UiSprite>(icon + "/ItemNameBg").Color);
            Assert.Equal(owned ? 1f : 0.3f, f.Widget<UiWidget>(icon).Alpha, 3);
        }
        // the first column is the left one
        Assert.True(f.Widget<UiWidget>(IconPath(MainGrid, 0)).ScreenCenter.X < f.Widget<UiWidget>(IconPath(MainGrid, 2)).ScreenCenter.X);
        // the place that only completes the last column is hidden, not a blank tile
        Assert.False(f.F.Shown(IconPath(MainGrid, 5)));
        // Counts pieces, not kinds: 0 + 4 + 1 + 0 + 2 = 7.
        Assert.Equal(7, f.Inventory.toSendItems);
        Assert.Empty(f.F.App.Errors());
    }

    [Fact]
    public void PackingFollowsTheShownAmountKeepsCopiesTogetherAndTakingOneOutRestoresItsIcon()
    {
        var f = FiveMainGameItems();
        // closed outbox: a click packs nothing
        f.TapMain(2);
        Assert.False(f.F.Shown(Panel + "Outbox"));
        f.Tap(CreatePackage);
        Assert.True(f.F.Shown(Panel + "Outbox"));
        Assert.False(f.F.Shown(Panel + "OutboxPlaceholder"));
        // This scroll view stays off while the outbox is open; sending turns it on again.
        Assert.False(f.Inventory.keyItemScrollView!.Enabled);
        Assert.Equal("0/20", f.Text(Panel + "Outbox/Counter"));
        // The button's label follows the content: "Close" at 0 items, "Send package" once
        // something is packed.
        Assert.Equal("Close", f.Text(Send + "/Label"));

        // Scrap Metal (2) twice: shown at 0 and 0.3; a third click does nothing
        f.TapMain(2);
        f.TapMain(2);
        Assert.Equal("x0", f.Text(IconPath(MainGrid, 2) + "/Amount"));
        Assert.Equal(0.3f, f.Widget<UiWidget>(IconPath(MainGrid, 2)).Alpha, 3);
        f.TapMain(2);
        Assert.Equal(new[] { "item_scrap_metal", "item_scrap_metal" }, f.Packed());
        // The icon shows x0 but the store still holds 2, so an abandoned package needs no amounts
        // restored there.
        Assert.Equal(2, GameControl.instance!.GetItem("item_scrap_metal")!.amount);
        // a missing item packs nothing
        f.TapMain(4);
        Assert.Equal(2, f.Packed().Count);

        // A, B, A gives A, A, B
        f.Tap(Panel + "Outbox/ItemsToSend/ItemToSend0/Slot");
        // The same slot again: after the first removal the second Scrap Metal has moved up into
        // slot 0, so two taps on it empty the outbox.
        f.Tap(Panel + "Outbox/ItemsToSend/ItemToSend0/Slot");
        f.TapMain(1);
        f.TapMain(0);
        // The second Copper Wire goes in next to the first, which pushes the Ammo Box from slot 1
        // to slot 2.
        f.TapMain(1);
        Assert.Equal(new[] { "item_copper_wire", "item_copper_wire", "item_ammo_box" }, f.Packed());
        Assert.Equal("3/20", f.Text(Panel + "Outbox/Counter"));
        Assert.Equal("Send package", f.Text(Send + "/Label"));
        Assert.Equal("item_ammo_box", f.Widget<UiSprite>(Panel + "Outbox/ItemsToSend/ItemToSend2/Icon").SpriteName);
        Assert.False(f.Widget<UiSprite>(Panel + "Outbox/ItemsToSend/ItemToSend3/Icon").Enabled);

        // taking one Ammo Box out restores its icon to 1 at full alpha
        f.Tap(Panel + "Outbox/ItemsToSend/ItemToSend2/Slot");
        // The Ammo Box was the last entry, so the two wires keep their places.
        Assert.Equal(new[] { "item_copper_wire", "item_copper_wire" }, f.Packed());
        Assert.Equal("x1", f.Text(IconPath(MainGrid, 0) + "/Amount"));
        Assert.Equal(1f, f.Widget<UiWidget>(IconPath(MainGrid, 0)).Alpha, 3);
        Assert.Equal(Owned, f.Widget<UiSprite>(IconPath(MainGrid, 0) + "/ItemNameBg").Color);
        // an empty place takes nothing out
        f.Tap(Panel + "Outbox/ItemsToSend/ItemToSend5/Slot");
        Assert.Equal(2, f.Packed().Count);
        Assert.Empty(f.F.App.Errors());
    }

    [Fact]
    public void TheOutboxHoldsTwentyItemsAndRefusesTheTwentyFirstSilently()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 25)]);
        f.Tap(CreatePackage);
        // With 25 held, the limit of 20 stops the packing and not the stock: 25 - 20 leaves x5,
        // where an accepted 21st tap would show x4.
        for (int i = 0; i < 21; i++) f.TapMain(0);
        Assert.Equal(20, f.Packed().Count);
        Assert.Equal("x5", f.Text(IconPath(MainGrid, 0) + "/Amount"));
        Assert.Equal("20/20", f.Text(Panel + "Outbox/Counter"));
    }

    [Fact]
    public void SendingTheLastItemsGreysTheCreateButtonAndSomeLeftKeepItEnabled()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 2), Item("item_gas_mask", "Gas Mask", 1)]);
        f.Tap(CreatePackage);
        f.TapMain(0);
        f.TapMain(0);
        f.Tap(Send);
        Assert.Equal(new[] { "[\"item_flare\",\"item_flare\"]" }, f.Transfers());
        // The amount drops as soon as Send is tapped; the server's reply only comes further down.
        Assert.Equal(0, GameControl.instance!.GetItem("item_flare")!.amount);
        Assert.False(f.F.Shown(Panel + "Outbox"));
        Assert.True(f.F.Shown(Panel + "OutboxSend"));
        Assert.True(f.Inventory.keyItemScrollView!.Enabled);
        var create = f.Widget<UiSprite>(CreatePackage).GameObject.GetComponent<UiButton>()!;
        // One Gas Mask is still left to send, so the button stays usable.
        Assert.True(create.IsEnabled);
        // re-sorted: the Gas Mask is now the one owned item
        Assert.Equal(("Gas Mask", "x1"), (f.Text(IconPath(MainGrid, 0) + "/ItemName"), f.Text(IconPath(MainGrid, 0) + "/Amount")));
        // Long enough for the sent notice to disappear by itself.
        f.F.App.StepSeconds(3.1);
        Assert.False(f.F.Shown(Panel + "OutboxSend"));
        f.F.Reply("{}");

        f.Tap(CreatePackage);
        // Position 0 was the Flare before; after the re-sort this tap packs the Gas Mask.
        f.TapMain(0);
        f.Tap(Send);
        Assert.Equal("[\"item_gas_mask\"]", f.Transfers()[1]);
        // Nothing is left to send now: 2 flares went first, then the only Gas Mask.
        Assert.False(create.IsEnabled);
        Assert.True(f.F.Shown(CreatePackage + "/Lock"));
    }

    [Fact]
    public void SendOnAnEmptyOutboxClosesItAndStillSendsAnEmptyTransfer()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 2)]);
        f.Tap(CreatePackage);
        f.Tap(Send);
        Assert.False(f.F.Shown(Panel + "Outbox"));
        Assert.True(f.F.Shown(Panel + "OutboxPlaceholder"));
        // The sent notice stays hidden for an empty package, although a request with an empty list
        // goes out.
        Assert.False(f.F.Shown(Panel + "OutboxSend"));
        Assert.Equal(new[] { "[]" }, f.Transfers());
        Assert.Equal(2, GameControl.instance!.GetItem("item_flare")!.amount);
    }

    [Fact]
    public void NothingToSendDisablesTheCreateButtonAndRaisesTheInventoryStep()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 0)], own: [Item("item_medkit", "Medkit", 3)], tutorial: true);
        // The three medkits are the app's own items and do not count: only main game items can be
        // sent, and the one flare kind has amount 0.
        Assert.False(f.Widget<UiSprite>(CreatePackage).GameObject.GetComponent<UiButton>()!.IsEnabled);
        Assert.True(f.F.Shown(CreatePackage + "/Lock"));
        Assert.Equal(LocalizationTable.Of(f.F.Engine).Format(TutorialEvents.PageKey(TutorialEvents.INVENTORY_STEP, 1), "Ann"),
            f.Text("UI Root UI/MainUI/Tutorial/TutorialView/Card/Description"));
        // the app's own items do not take clicks into the outbox
        Assert.Equal(("Medkit", "x3"), (f.Text(IconPath(OwnGrid, 0) + "/ItemName"), f.Text(IconPath(OwnGrid, 0) + "/Amount")));
    }

    [Fact]
    public void NewItemKindsGetIconsOfTheirOwnWhenThePanelIsShownAgain()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 1), Item("item_ammo_box", "Ammo Box", 1)]);
        Assert.Equal(1, f.F.Engine.Find(MainGrid.TrimEnd('/'))!.Transform.ChildCount);
        f.Close();
        Assert.False(f.Inventory.GameObject.ActiveSelf);
        // The store changes while the panel is hidden, so only reopening can bring the new kind
        // and the new amounts to the icons.
        GameControl.instance!.keyItems.Add(Item("item_lockpick", "Lockpick", 3));
        GameControl.instance.keyItems[0].amount = 0;
        f.Open();
        Assert.Equal(2, f.F.Engine.Find(MainGrid.TrimEnd('/'))!.Transform.ChildCount);
        // The Flare, now at 0, falls behind the owned items; three kinds take two columns and
        // leave the fourth place hidden.
        Assert.Equal(new[] { "Ammo Box", "Lockpick", "Flare" }, Enumerable.Range(0, 3).Select(k => f.Text(IconPath(MainGrid, k) + "/ItemName")));
        Assert.False(f.F.Shown(IconPath(MainGrid, 3)));
        // Recounted on opening: Flare 0 + Ammo Box 1 + Lockpick 3 = 4.
        Assert.Equal(4, f.Inventory.toSendItems);
        f.Tap(CreatePackage);
        f.TapMain(1);
        Assert.Equal(new[] { "item_lockpick" }, f.Packed());
        // reopening empties and closes an open package
        f.Close();
        f.Open();
        Assert.False(f.F.Shown(Panel + "Outbox"));
        // The packed Lockpick is back in the shown amount; had the package survived, this would
        // read x2.
        Assert.Equal("x3", f.Text(IconPath(MainGrid, 1) + "/Amount"));
    }

    [Fact]
    public void ASuccessfulTransferAsksForTheReviewAndARefusedOneSyncsAtOnce()
    {
        const string Dialog = "UI Root UI/MainUI/PopupContainer/Container/AppReviewDialog/Window/Rate";
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 3)]);
        // Moves the last review time four days back on the engine's clock, so that the dialog can
        // appear in this test.
        AppReview.instance!.settings!.LastTimestamp = f.F.Engine.Time.UtcNow.AddDays(-4).ToFileTimeUtc();

        f.Tap(CreatePackage);
        f.TapMain(0);
        f.Tap(Send);
        f.F.App.Step();
        // Sending alone does not ask for a review; the dialog waits for the successful reply.
        Assert.False(f.F.Shown(Dialog));
        f.F.Reply("{}");
        f.F.App.Step();
        Assert.True(f.F.Shown(Dialog));
        // Swaps the last path segment to reach the Remind button of the same window, which clears
        // the dialog before the second transfer.
        f.Tap(Dialog.Replace("Rate", "Remind"));

        f.Tap(CreatePackage);
        f.TapMain(0);
        f.Tap(Send);
        // Taken after Send, so that skipping this many methods leaves only what the refusal itself
        // triggers.
        var before = f.F.Methods.Count();
        f.F.Reply("{}", "{'0':{'code':1003}}");
        Assert.Equal("unsteadyDataSync", f.F.Methods.Skip(before).Single());
        Assert.False(f.F.Shown(Dialog));
        // the local amounts are not rolled back; the sync brings the server's
        Assert.Equal(1, GameControl.instance!.GetItem("item_flare")!.amount);
    }

    [Fact]
    public void EscapeClosesThePanelAndOnlyThenActsAsTheBackKey()
    {
        var f = new InventoryFixture(mainGame: [Item("item_flare", "Flare", 1)]);
        Duskmire.Platform.Testing.UiTestDriver.PressKey(f.F.Engine, Duskmire.Platform.Input.Key.Escape);
        // The flag falls at once, while the object stays active until the panel has slid out,
        // hence the wait before the next check.
        Assert.False(f.Inventory.shown);
        f.F.App.StepSeconds(0.6);
        Assert.False(f.Inventory.GameObject.ActiveSelf);
        Assert.Equal(0, f.F.App.Main.backPressed);
        Duskmire.Platform.Testing.UiTestDriver.PressKey(f.F.Engine, Duskmire.Platform.Input.Key.Escape);
        // With the panel gone, the same key reaches the main screen and is counted once.
        Assert.Equal(1, f.F.App.Main.backPressed);
    }

    [Fact]
    public void AnItemsTooltipShowsItsNameWhatItIsForAndHowManyAreHeld()
    {
        // The name fields hold the ids here, so the readable names expected below cannot be copies
        // of them.
        var f = new InventoryFixture(mainGame: [Item("item_ammo_box", "item_ammo_box", 2)], own: [Item("item_lockpick", "item_lockpick", 3)]);
        const string tooltip = Panel + "ItemTooltip/View/";
        Assert.False(f.F.Shown(tooltip));

        UiTestDriver.Hover(f.F.Engine, IconPath(MainGrid, 0));
        UiTestDriver.Hover(f.F.Engine, IconPath(MainGrid, 0));
        Assert.Equal(("Ammo Box", "Held: 2"), (f.Text(tooltip + ItemTooltip.NameName), f.Text(tooltip + ItemTooltip.HeldName)));
        Assert.Contains("main game", f.Text(tooltip + ItemTooltip.AboutName));

        // the own row's items are not packed by a click: a click (a tap on a touch screen) shows their tooltip
        f.Tap(IconPath(OwnGrid, 0));
        Assert.Equal(("Lockpick", "Held: 3"), (f.Text(tooltip + ItemTooltip.NameName), f.Text(tooltip + ItemTooltip.HeldName)));
        Assert.Contains("missions", f.Text(tooltip + ItemTooltip.AboutName));

        // the tooltip sits above its icon, inside the window
        var icon = f.Widget<UiWidget>(IconPath(OwnGrid, 0)).ScreenCenter;
        var tip = f.Widget<UiWidget>(tooltip + "Background").ScreenCenter;
        // Screen Y grows downwards, so the smaller value is the higher one.
        Assert.True(tip.Y < icon.Y, $"tooltip at {tip}, icon at {icon}");
    }
}
