using Duskmire.App.Foundation.Motions;
using Duskmire.App.Game.Records;
using Duskmire.App.Map.WorldMap;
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
/// The package being packed for the main game: 20 places in pack order (copies of one item next to
/// each other), a counter and the send button. A click on a filled place takes that item back out.
/// </summary>
public sealed class InventoryOutbox : Behaviour
{
    public const int SLOTS = 20;
    public const string PlaceTemplate = "prefabs/ItemToSend";
    public const string SlotName = OutboxPlaceNames.Slot;
    public const string CloseKey = "items_management_close";
    public const string SendKey = "items_management_send";
    public const float FadeSeconds = 1f;

    public readonly List<Item> items = new();
    public readonly List<GameObject> places = new();
    public GameObject? grid;
    public UiLabel? counter;
    public VexLocalize? sendLabel;

    public event OnItemsSend? OnsendItems;
    public event OnRestoreItem? OnRestoredItem;

    protected override void Awake()
    {
        grid = Transform.Find(MapViewNames.ItemsToSend)?.GameObject;
        counter = Transform.Find(MapViewNames.OutboxCounter)?.GameObject.GetComponent<UiLabel>();
        sendLabel = Transform.Find(TemplateNames.Path(MapViewNames.SendPackage, MapViewNames.SendPackageLabel))?.GameObject.GetComponent<VexLocalize>();
        Transform.Find(MapViewNames.SendPackage)?.GameObject.GetComponent<UiButton>()?.OnClick.Add(SendItems);
    }

    protected override void Start() => MakePlaces();

    /// <summary>Makes the 20 places once: copies of the place template in the grid, each taking clicks.</summary>
    private void MakePlaces()
    {
        if (grid == null || places.Count > 0) return;
        var prototype = Facade.TryGetInstance()?.prefabFactory.GetPrototype<Template>(PlaceTemplate);
        if (prototype == null)
        {
            Log.Error($"Template {PlaceTemplate} not found.");
            return;
        }
        for (int i = 0; i < SLOTS; i++)
        {
            var place = prototype.Instantiate(Engine, grid.Transform);
            place.Name = "ItemToSend" + i;
            var index = i;
            UiEventListener.Get(place.Transform.Find(SlotName)?.GameObject ?? place).OnClick = _ => ItemToSendClicked(index);
            places.Add(place);
        }
        grid.GetComponent<UiGrid>()?.Reposition();
    }

    /// <summary>Empties the package.</summary>
    public void Init()
    {
        MakePlaces();
        foreach (var place in places) SetIcon(place, null);
        items.Clear();
        ShowCount();
        Caption(CloseKey);
    }

    public void Reset() => Init();

    /// <summary>Packs one item: next to its packed copies, else at the end; false when the package is full.</summary>
    public bool sendItem(Item item)
    {
        if (items.Count >= SLOTS) return false;
        var last = items.FindLastIndex(i => i.id == item.id);
        var at = last >= 0 ? last + 1 : items.Count;
        items.Insert(at, item);
        RefreshGrid();
        if (at < places.Count && IconOf(places[at]) is { } icon)
        {
            var fade = new MotionWidgetColor(icon, MotionMethod.easyBackInOut, new Color(1, 1, 1, 0.1f), Color.White) { duration = FadeSeconds };
            fade.beginUpdate();
        }
        Caption(SendKey);
        return true;
    }

    /// <summary>Shows the packed items in their places and the count; the index of the last filled place, or -1.</summary>
    public int RefreshGrid()
    {
        for (int k = 0; k < places.Count; k++) SetIcon(places[k], k < items.Count ? items[k] : null);
        ShowCount();
        return Math.Min(items.Count, places.Count) - 1;
    }

    /// <summary>The send button: hands the packed items to the panel.</summary>
    public void SendItems() => OnsendItems?.Invoke(items.ToList());

    public void ItemToSendClicked(int place)
    {
        if (place < 0 || place >= items.Count) return;
        var item = items[place];
        OnRestoredItem?.Invoke(item);
        items.RemoveAt(items.FindIndex(i => i.id == item.id));
        if (items.Count == 0) Caption(CloseKey);
        RefreshGrid();
    }

    private void ShowCount()
    {
        if (counter != null) counter.Text = items.Count + "/" + SLOTS;
    }

    private void Caption(string key)
    {
        if (sendLabel != null) sendLabel.value = LocalizationTable.Of(Engine).Get(key);
    }

    private static UiSprite? IconOf(GameObject place) => place.Transform.Find(OutboxPlaceNames.Picture)?.GameObject.GetComponent<UiSprite>();

    private void SetIcon(GameObject place, Item? item)
    {
        var icon = IconOf(place);
        if (icon == null) return;
        ItemArt.Show(icon, item?.asset);
        icon.Color = Color.White;
    }
}
