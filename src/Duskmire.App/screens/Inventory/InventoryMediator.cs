/*
 * Lays the player's items out in two grids and carries a package from the first click to the
 * transfer call. Init builds the icons on the first display and refreshes them on later ones.
 * While a package is open, each icon's ItemDataHolder counts what is left to pack, and the item's
 * own amount stays untouched until the send. A click on a main-game icon hands the item to
 * InventoryOutbox, whose two events bring back either one item taken out or the whole packed list.
 * The send lowers the stored amounts, starts the remote call and lays the main-game grid out
 * again.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Engage.Review;
using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Screens;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Inventory;

/// <summary>
/// The inventory panel of the map screen: every item the player can own in two scrolling grids of
/// two-icon columns (owned items first, each group by name; items not owned greyed), the app's own
/// items and those for the main game. Main-game items are packed into the outbox by a click and sent
/// to the main game with one call.
/// </summary>
public sealed class InventoryMediator : SlidingMapPanel
{
    public const string ColumnTemplate = "prefabs/ItemScreenCol";
    /// <summary>
    /// SetupGrid appends the place in the column, so the column template must hold children named
    /// ItemIconInventory0 and ItemIconInventory1.
    /// </summary>
    public const string IconName = "ItemIconInventory";
    public const float OutboxCoverSeconds = 3f;
    public const float EmptyAlpha = 0.3f;

    public UiScrollView? keyItemScrollView;
    /// <summary>
    /// The names cross over: this grid shows ingameItems, the app's own items, and ingameItemsGrid
    /// shows keyItems, the items for the main game. SetupGrid gets the pairs in LayOutItems, and
    /// only the second pair takes clicks.
    /// </summary>
    public UiGrid? keyItemsGrid;
    public UiScrollView? ingameItemScrollView;
    public UiGrid? ingameItemsGrid;
    public UiButton? overlay;
    public GameObject? outboxPlaceholder;
    public UiButton? createPackage;
    public InventoryOutbox? outbox;
    public GameObject? outboxCover;

    /// <summary>
    /// Sorted copies made by LayOutItems, so sorting does not reorder the lists held by
    /// GameControl; the Item objects in them are the same ones.
    /// </summary>
    public List<Item> ingameItems = new();
    public List<Item> keyItems = new();
    /// <summary>
    /// Icons in display order: slot k shows item k of the matching list. SetupGrid only adds to
    /// these lists, so after a list shrinks the spare icons stay and are hidden.
    /// </summary>
    public readonly List<Transform> ingameItemsSlot = new();
    public readonly List<Transform> keyItemsSlot = new();
    /// <summary>
    /// Maps the id of a main-game item to its icon, so that an item taken out of the outbox finds
    /// its way back. It is rebuilt after each layout, because sorting can move an item to another
    /// icon.
    /// </summary>
    public readonly Dictionary<string, Transform> outerItems = new(StringComparer.Ordinal);
    /// <summary>
    /// Sum of the stored amounts of the main-game items that have an icon. Packing does not lower
    /// it; it changes when CountMainGameItems runs.
    /// </summary>
    public int toSendItems;
    public string? itemPut;
    public string? itemTakeOut;

    public Color defaultColor = new(0.91f, 0.63f, 0.13f, 1f);
    public Color missing = new(0.43f, 0.43f, 0.43f, 1f);
    public Color missingLabel = new(0.78f, 0.74f, 0.76f, 1f);

    /// <summary>
    /// Set by the first Init, so that the overlay handler added in CreateItems is not added again
    /// on later displays.
    /// </summary>
    public bool inited;

    /// <summary>
    /// Finds the children by the paths InventoryPanel builds them under. A child that is missing
    /// leaves its field null, and the methods below then skip that part.
    /// </summary>
    protected override void Awake()
    {
        keyItemScrollView = Find<UiScrollView>(MapViewNames.KeyItemsScrollView);
        keyItemsGrid = Find<UiGrid>(TemplateNames.Path(MapViewNames.KeyItemsScrollView, MapViewNames.GridKey));
        ingameItemScrollView = Find<UiScrollView>(MapViewNames.IngameItemsScrollView);
        ingameItemsGrid = Find<UiGrid>(TemplateNames.Path(MapViewNames.IngameItemsScrollView, MapViewNames.GridIngame));
        overlay = Find<UiButton>(MapViewNames.PopupOverlay);
        outboxPlaceholder = Transform.Find(MapViewNames.OutboxPlaceholder)?.GameObject;
        createPackage = Find<UiButton>(TemplateNames.Path(MapViewNames.OutboxPlaceholder, MapViewNames.CreatePackage));
        outbox = Find<InventoryOutbox>(MapViewNames.Outbox);
        outboxCover = Transform.Find(MapViewNames.OutboxSend)?.GameObject;
        TakeSlideTween();
        // The two AudioHolders are told apart only by the order in which InventoryPanel adds them:
        // first the sound for packing, then the one for taking out.
        var sounds = GameObject.GetComponents<AudioHolder>();
        itemPut = sounds.Count > 0 ? sounds[0].audio : null;
        itemTakeOut = sounds.Count > 1 ? sounds[1].audio : null;

        outbox?.GameObject.SetActive(false);
        outboxCover?.SetActive(false);
        createPackage?.OnClick.Add(() => CreatePackage(createPackage));
        // The outbox raises these events but knows nothing of this panel; OnDestroy removes the
        // same two handlers.
        if (outbox != null)
        {
            outbox.OnsendItems += OnSendItemsHandler;
            outbox.OnRestoredItem += OnRestoredItem;
        }
    }

    protected override void OnDestroy()
    {
        if (outbox == null) return;
        outbox.OnsendItems -= OnSendItemsHandler;
        outbox.OnRestoredItem -= OnRestoredItem;
    }

    private T? Find<T>(string path) where T : class => Transform.Find(path)?.GameObject.GetComponent<T>();

    // ---- Display ------------------------------------------------------------------------

    /// <summary>The first display builds the icons; later ones refresh them.</summary>
    public override void Init()
    {
        if (inited)
        {
            RefreshView();
            return;
        }
        inited = true;
        CreateItems();
        UpdateCreatePackage();
    }

    public void CreateItems()
    {
        // The overlay gets an empty handler, so a click on it does nothing here.
        LayOutItems();
        if (overlay != null) overlay.OnClick.Add(static () => { });
    }

    public void RefreshView()
    {
        // Layout comes first: it writes the stored amounts back into the holders, which undoes the
        // deductions of a package that was packed but not sent.
        LayOutItems();
        keyItemScrollView?.ResetPosition();
        ingameItemScrollView?.ResetPosition();
        if (outbox != null && outbox.GameObject.ActiveSelf)
        {
            // Init empties the package without raising OnRestoredItem. That is right here, since
            // the icons already show full amounts again and a restore would add the items twice.
            outbox.Init();
            CloseOutbox();
        }
        UpdateCreatePackage();
        HideOutboxCover();
    }

    /// <summary>Sets the icons up from fresh sorted copies of the lists; new item kinds get icons of their own.</summary>
    private void LayOutItems()
    {
        // Without a GameControl both lists are empty, and icons made earlier are hidden.
        var store = GameControl.instance;
        ingameItems = SortItems(store?.ingameItems ?? new List<Item>());
        keyItems = SortItems(store?.keyItems ?? new List<Item>());
        SetupGrid(keyItemsGrid, ingameItemsSlot, ingameItems, clickable: false);
        SetupGrid(ingameItemsGrid, keyItemsSlot, keyItems, clickable: true);
        // Must follow both SetupGrid calls, as it pairs keyItems with the icons they were just
        // given.
        CountMainGameItems();
    }

    /// <summary>Owned items (amount above 0) first, then the others; each group by name.</summary>
    public static List<Item> SortItems(List<Item> items)
    {
        var sorted = items.ToList();
        sorted.Sort((a, b) =>
        {
            // The operands are swapped so that owned comes first: for a owned and b not,
            // false.CompareTo(true) is negative and a goes ahead. Amounts B 2, A 0, C 1 give B, C,
            // A. Names are compared by character code on the untranslated name, so the order does
            // not follow the displayed language.
            var owned = (b.amount > 0).CompareTo(a.amount > 0);
            return owned != 0 ? owned : string.CompareOrdinal(a.name, b.name);
        });
        return sorted;
    }

    /// <summary>Makes columns of two icons until every item has one (the last column completed by an
    /// empty icon), then sets icon k up with item k.</summary>
    private void SetupGrid(UiGrid? grid, List<Transform> slots, List<Item> items, bool clickable)
    {
        if (grid == null) return;
        var added = false;
        // Five items with no icons yet take three columns and give six slots; the sixth gets null
        // below and is hidden. On a later call with six items no column is added.
        while (slots.Count < items.Count)
        {
            var column = NewColumn(grid);
            // Without the template the loop could not advance, so it stops; items beyond the
            // existing slots are then not shown.
            if (column == null) break;
            for (int place = 0; place < 2; place++)
            {
                var icon = column.Transform.Find(IconName + place);
                if (icon == null) continue;
                if (clickable)
                {
                    var target = icon;
                    // The handler is tied to the icon, not to an item. OnItemClicked reads the
                    // item from the holder at click time, so the handler stays right after a new
                    // sort.
                    UiEventListener.Get(icon.GameObject).OnClick = _ => OnItemClicked(target);
                }
                slots.Add(icon);
            }
            added = true;
        }
        // Runs over the slots, not the items, so that icons left over from a longer list are
        // cleared too.
        for (int k = 0; k < slots.Count; k++) SetupIcon(slots[k], k < items.Count ? items[k] : null);
        if (added) grid.Reposition();
        grid.Enabled = true;
    }

    private GameObject? NewColumn(UiGrid grid)
    {
        var prototype = Facade.TryGetInstance()?.prefabFactory.GetPrototype<Template>(ColumnTemplate);
        if (prototype == null)
        {
            Log.Error($"Template {ColumnTemplate} not found.");
            return null;
        }
        var column = prototype.Instantiate(Engine, grid.Transform);
        // The new column is already a child when it is counted, so the first one in an empty grid
        // ends in 0.
        column.Name = "ItemScreenCol" + (grid.Transform.ChildCount - 1);
        return column;
    }

    private void CountMainGameItems()
    {
        outerItems.Clear();
        toSendItems = 0;
        // The second bound matters when columns could not be made and there are fewer icons than
        // items.
        for (int k = 0; k < keyItems.Count && k < keyItemsSlot.Count; k++)
        {
            var item = keyItems[k];
            // An item without an id still counts towards the total, but it cannot be found again
            // by OnRestoredItem.
            if (item.id != null) outerItems[item.id] = keyItemsSlot[k];
            toSendItems += item.amount;
        }
    }

    /// <summary>
    /// Fills one icon from an item, or blanks it for null. It resets the holder to the stored
    /// amount, dropping whatever was deducted during packing.
    /// </summary>
    public Transform SetupIcon(Transform icon, Item? item)
    {
        var holder = icon.GameObject.GetComponent<ItemDataHolder>();
        var picture = Widget<UiSprite>(icon, ItemColumnNames.Picture);
        // The place that only completes a column shows nothing, not a blank tile.
        icon.GameObject.SetActive(item != null);
        if (item == null)
        {
            SetText(icon, ItemColumnNames.Amount, "");
            SetText(icon, ItemColumnNames.ItemName, "");
            if (picture != null)
            {
                ItemArt.Show(picture, null);
                picture.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            }
            if (Widget<UiSprite>(icon, ItemColumnNames.ItemNameBg) is { } bg) bg.Color = missing;
            // With no item in the holder, OnItemClicked ignores the icon.
            if (holder != null) (holder.item, holder.amount) = (null, 0);
            SetAlpha(icon, 1);
            return icon;
        }
        if (picture != null)
        {
            ItemArt.Show(picture, item.asset);
            // Takes off the grey tint that an empty place leaves on the picture.
            picture.Color = Color.White;
        }
        // The item's name serves as the localization key; a null name is looked up as an empty
        // key.
        SetText(icon, ItemColumnNames.ItemName, LocalizationTable.Of(Engine).Get(item.name ?? ""));
        if (holder != null) (holder.item, holder.amount) = (item, item.amount);
        ShowAmount(icon, item.amount);
        return icon;
    }

    /// <summary>The amount, the name's colours and the icon's alpha for a shown amount.</summary>
    private void ShowAmount(Transform icon, int amount)
    {
        // An amount of 0 shows "x0" with grey label colours at alpha 0.3; 1 or more restores the
        // normal colours and full alpha. Both cases set every value, so an icon can go back and
        // forth while packing.
        var none = amount <= 0;
        if (Widget<UiLabel>(icon, ItemColumnNames.Amount) is { } label)
        {
            label.Text = "x" + amount;
            label.Color = none ? missingLabel : Color.White;
        }
        if (Widget<UiLabel>(icon, ItemColumnNames.ItemName) is { } name) name.Color = none ? missingLabel : Color.Black;
        if (Widget<UiSprite>(icon, ItemColumnNames.ItemNameBg) is { } bg) bg.Color = none ? missing : defaultColor;
        SetAlpha(icon, none ? EmptyAlpha : 1f);
    }

    private static T? Widget<T>(Transform icon, string child) where T : UiWidget => icon.Find(child)?.GameObject.GetComponent<T>();

    private static void SetText(Transform icon, string child, string text)
    {
        if (Widget<UiLabel>(icon, child) is { } label) label.Text = text;
    }

    private static void SetAlpha(Transform icon, float alpha)
    {
        if (icon.GameObject.GetComponent<UiWidget>() is { } widget) widget.Alpha = alpha;
    }

    // ---- The package -------------------------------------------------------------------

    private void UpdateCreatePackage()
    {
        // Judged by the stored amounts, so the button is enabled as soon as one main-game item is
        // held. The tutorial step checked at the end follows the same test.
        var anything = toSendItems > 0;
        if (createPackage != null)
        {
            createPackage.IsEnabled = anything;
            var grey = createPackage.GameObject.GetComponent<GreyoutButton>();
            if (anything) grey?.RestoreView();
            else grey?.GreyoutView();
        }
        CheckTutorial(anything ? TutorialEvents.INVENTORY_SEND_STEP : TutorialEvents.INVENTORY_STEP);
    }

    private void CheckTutorial(string step) =>
        Facade.TryGetInstance()?.commandMap.Execute(new CheckTutorialStepDescription { trigger = GameObject, eventName = step });

    /// <summary>
    /// Opens an empty outbox in place of its placeholder. The upper row lies under the outbox, so
    /// its scrolling is switched off until CloseOutbox.
    /// </summary>
    public void CreatePackage(UiButton? button)
    {
        outboxPlaceholder?.SetActive(false);
        outbox?.GameObject.SetActive(true);
        outbox?.Init();
        if (keyItemScrollView != null) keyItemScrollView.Enabled = false;
    }

    private void CloseOutbox()
    {
        outbox?.GameObject.SetActive(false);
        outboxPlaceholder?.SetActive(true);
        if (keyItemScrollView != null) keyItemScrollView.Enabled = true;
    }

    /// <summary>A main-game icon was clicked: one of its shown amount goes into the open outbox.</summary>
    public void OnItemClicked(Transform icon)
    {
        if (outbox == null || !outbox.GameObject.ActiveInHierarchy) return;
        var holder = icon.GameObject.GetComponent<ItemDataHolder>();
        if (holder?.item == null || holder.amount <= 0) return;
        // The outbox refuses an item when its 20 places are full; returning here keeps the shown
        // amount unchanged.
        if (!outbox.sendItem(holder.item)) return;
        UiContext.Of(Engine).PlaySound(itemPut);
        // Only the holder changes. An item held twice shows x1, then x0 after two clicks, while
        // item.amount is still 2; a third click is stopped by the check above.
        holder.amount -= 1;
        ShowAmount(icon, holder.amount);
    }

    /// <summary>
    /// Called by the outbox when a filled place is clicked: gives the icon back the one that
    /// OnItemClicked took.
    /// </summary>
    public void OnRestoredItem(Item item)
    {
        if (item.id == null || !outerItems.TryGetValue(item.id, out var icon))
        {
            Log.Warning("No slot in dictionary");
            return;
        }
        UiContext.Of(Engine).PlaySound(itemTakeOut);
        var holder = icon.GameObject.GetComponent<ItemDataHolder>();
        if (holder == null) return;
        holder.amount += 1;
        ShowAmount(icon, holder.amount);
    }

    /// <summary>The send button: the packed items still held go to the main game, one id per item
    /// (an item with no amount left sends an empty entry); an empty package only closes the outbox
    /// and still sends its empty transfer.</summary>
    public void OnSendItemsHandler(List<Item> items)
    {
        CloseOutbox();
        // One entry per packed item, so three copies of an item give three entries, in pack order.
        var ids = new List<string?>(items.Count);
        foreach (var item in items)
        {
            if (item.amount > 0)
            {
                ids.Add(item.id);
                // The stored amount is lowered before the call is made, without waiting for an
                // answer.
                GameControl.instance?.SetItemAmount(item, item.amount - 1);
            }
            else ids.Add(null);
        }
        var command = new RemoteCommandBase();
        command.SetParam("it", ids);
        command.Execute(RemoteCommandBase.METHOD_TRANSFER_ITEMS, RemoteCommandBase.CONTROLLER_USER, OnItemTransfered, OnTransferItemsFailed);

        // Reads the list again, since the amounts have just changed and an item that ran out moves
        // behind the owned ones. The app's own items are not affected, so their grid is left
        // alone.
        keyItems = SortItems(GameControl.instance?.keyItems ?? new List<Item>());
        SetupGrid(ingameItemsGrid, keyItemsSlot, keyItems, clickable: true);
        CountMainGameItems();
        // Only switches the button off; it was enabled when the outbox was opened and stays so
        // while anything is left.
        if (toSendItems == 0 && createPackage != null)
        {
            createPackage.IsEnabled = false;
            createPackage.GameObject.GetComponent<GreyoutButton>()?.GreyoutView();
        }
        if (items.Count > 0 && outboxCover != null)
        {
            outboxCover.SetActive(true);
            // Drops the hide still pending from an earlier package. With sends at 0 and 2 seconds,
            // the old timer would end the second cover at 3 seconds; now it stays until 5.
            CancelInvoke(nameof(HideOutboxCover));
            Invoke(nameof(HideOutboxCover), OutboxCoverSeconds);
        }
    }

    /// <summary>
    /// Run by name through Invoke and directly by RefreshView; hiding a cover that is already
    /// hidden changes nothing.
    /// </summary>
    public void HideOutboxCover() => outboxCover?.SetActive(false);

    public void OnItemTransfered(JsonObject response) => AppReview.Show();

    /// <summary>
    /// The amounts were already lowered when the call was sent, and nothing is added back here; the
    /// failure is left to a forced sync.
    /// </summary>
    public void OnTransferItemsFailed(JsonNode? result, JsonObject? error) => SyncManager.instance?.forceSync();
}
