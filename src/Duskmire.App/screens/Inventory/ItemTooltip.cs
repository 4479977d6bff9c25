/*
 * Polls the pointer on each Update, climbs from the hovered object to the nearest ItemDataHolder,
 * and fills and places the tooltip for that holder. Awake caches the view and its labels by path
 * and leaves the view hidden. The holder last shown is kept in shownFor, so an unchanged target
 * costs only a comparison.
 */
using System.Numerics;
using Duskmire.App.Game.Records;
using Duskmire.App.Map.WorldMap;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Inventory;

/// <summary>
/// The inventory's tooltip: for the item icon under the pointer (or the one last pressed, on a touch
/// screen) it shows the item's name, what it is for and how many are held, above the icon.
/// </summary>
public sealed class ItemTooltip : Behaviour
{
    public const string NameName = MapViewNames.TooltipName;
    public const string AboutName = MapViewNames.TooltipAbout;
    public const string HeldName = MapViewNames.TooltipHeld;
    public const float Above = 118;

    private UiLabel? _name, _about, _held;
    private GameObject? _view;
    private ItemDataHolder? _pressed;
    public ItemDataHolder? shownFor;

    protected override void Awake()
    {
        _view = Transform.Find(MapViewNames.TooltipView)?.GameObject;
        _name = Label(NameName);
        _about = Label(AboutName);
        _held = Label(HeldName);
        _view?.SetActive(false);
    }

    private UiLabel? Label(string name) => Transform.Find(MapViewNames.TooltipView + "/" + name)?.GameObject.GetComponent<UiLabel>();

    protected override void Update()
    {
        var router = UiContext.Of(Engine).Router;
        // A press on something without a holder stores null, which also drops the tooltip that an
        // earlier press left as fallback.
        if (Engine.Input.PrimaryPressed) _pressed = HolderOf(router.LastPressed);
        var target = HolderOf(router.HoveredObject) ?? _pressed;
        if (target?.item?.id == null) target = null;
        // The same holder is not reason enough to stop: its amount can change while the tooltip is
        // up. When it goes from 5 to 4 the held text differs and the labels are filled again.
        if (target == shownFor && (target == null || _held?.Text == HeldText(target))) return;
        shownFor = target;
        _view?.SetActive(target != null);
        if (target == null) return;
        var texts = LocalizationTable.Of(Engine);
        var item = target.item!;
        if (_name != null) _name.Text = texts.Get(item.name ?? "");
        if (_about != null) _about.Text = texts.Get(item.type == ItemTypes.MainGame ? "item_about_main_game" : "item_about_ingame");
        if (_held != null) _held.Text = HeldText(target);
        PlaceAbove(target.Transform);
    }

    private string HeldText(ItemDataHolder holder) => LocalizationTable.Of(Engine).Format("item_held", holder.amount);

    /// <summary>Over the icon, kept inside the inventory window.</summary>
    private void PlaceAbove(Transform icon)
    {
        if (Transform.Parent is not { } parent) return;
        var at = parent.InverseTransformPoint(icon.Position);
        // Keeps the centre 140 units or more away from either side edge of the window; only x is
        // clamped.
        var x = Math.Clamp(at.X, -InventoryPanel.Width / 2f + 140, InventoryPanel.Width / 2f - 140);
        Transform.LocalPosition = new Vector3(x, at.Y + Above, 0);
    }

    private static ItemDataHolder? HolderOf(GameObject? go)
    {
        // Starts at the object itself, so the innermost holder wins.
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ItemDataHolder>() is { } holder) return holder;
        return null;
    }
}
