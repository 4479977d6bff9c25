/*
 * Builds the object tree of the inventory panel in code and attaches the components that run it.
 * Fill is the entry point: it lays the backdrop, window and titles, has the helpers add the rows,
 * placeholder, outbox, cover and tooltip, and adds InventoryMediator at the end. The mediator and
 * the outbox find their children by name, so the names and nesting used here are a contract with
 * them. Overlapping parts each get a panel with a depth counted from PanelDepth, which decides
 * what covers what.
 */
using System.Numerics;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using static Duskmire.App.Templates.TemplateNames;
using N = Duskmire.App.Map.WorldMap.MapViewNames;

namespace Duskmire.App.Screens.Inventory;

/// <summary>
/// The inventory panel inside the map screen's "ItemsScreen": the app's own items above, the outbox
/// corner beside them, the items for the main game below, the outbox that opens over the upper
/// row, and the cover shown when a package has gone. It slides up from below the screen.
/// </summary>
public static class InventoryPanel
{
    /// <summary>
    /// Positions in the panel are measured from its centre, so the window reaches from -550 to 550
    /// across and from -270 to 270 in height.
    /// </summary>
    public const int Width = 1100;
    public const int Height = 540;
    /// <summary>Where the panel rests when shown: the area below the HUD bar.</summary>
    public static readonly Vector3 ShownPosition = new(0, -40, 0);
    /// <summary>
    /// 680 below the shown position, which puts the window's top edge at -450. It is both the
    /// starting position and the start of the slide.
    /// </summary>
    public static readonly Vector3 HiddenPosition = new(0, -720, 0);
    /// <summary>
    /// Centre of the upper row: with a height of 222 it reaches from 17 to 239. The lower row,
    /// centred at -146, reaches from -257 to -35.
    /// </summary>
    private const float RowY = 128;
    private const float MainRowY = -146;
    private const int RowHeight = 222;
    /// <summary>
    /// Distance from a row's centre to its title. Half a row is 111, so the title's centre sits 11
    /// above the row's top edge, at 250 and -24.
    /// </summary>
    private const float TitleAbove = 122;
    /// <summary>The outbox and its cover hide the upper row with its title.</summary>
    private const int CoverHeight = RowHeight + 44;
    /// <summary>
    /// Raises the outbox and the cover above the row's centre: centred at 144 and 266 high, they
    /// reach from 11 to 277, over the row and its title at 250.
    /// </summary>
    private const float CoverY = 16;
    /// <summary>
    /// Base of the stacking order: upper row 201, lower row 202, outbox 203, cover 204, tooltip
    /// 220. A new part with its own panel has to fit into this order.
    /// </summary>
    public const int PanelDepth = 200;

    /// <summary>
    /// Paths, relative to the panel object, that InventoryMediator and InventoryOutbox look up in
    /// Awake, together with the tooltip's labels. A failed lookup gives null and not an error, so a
    /// renamed child would just stop working; keep this list in step with the lookups.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        N.KeyItemsScrollView, Path(N.KeyItemsScrollView, N.GridKey), N.IngameItemsScrollView, Path(N.IngameItemsScrollView, N.GridIngame),
        N.PopupOverlay, N.OutboxPlaceholder, Path(N.OutboxPlaceholder, N.CreatePackage), N.Outbox, Path(N.Outbox, N.ItemsToSend), Path(N.Outbox, N.OutboxCounter),
        Path(N.Outbox, N.SendPackage), Path(N.Outbox, N.SendPackage, N.SendPackageLabel), N.OutboxSend, Path(N.ItemTooltip, N.TooltipView, N.TooltipName),
        Path(N.ItemTooltip, N.TooltipView, N.TooltipAbout), Path(N.ItemTooltip, N.TooltipView, N.TooltipHeld),
    ];

    /// <summary>Fills the (empty) panel object and adds its controller; the panel starts hidden.</summary>
    public static InventoryMediator Fill(GameObject screen)
    {
        // Above the map screen's own panels (the quest list's clip), below the popups.
        screen.AddComponent<UiPanel>().Depth = PanelDepth;
        screen.Transform.LocalPosition = HiddenPosition;

        // Blocks the map under the panel, up to the HUD bar's lower edge.
        var overlay = screen.Skin(N.PopupOverlay, "overlay_dark", width: 4000, height: 1200, TemplateTheme.LightOverlay, depth: 0, y: -320);
        var blocker = overlay.GameObject.AddComponent<UiButton>();
        // Hover and pressed colours equal the normal one, so the backdrop does not flash when the
        // pointer touches it.
        blocker.HoverColor = blocker.PressedColor = overlay.Color;
        screen.Skin("Shadow", "shadow_soft", width: Width + 30, height: Height + 30, TemplateTheme.Shadow, depth: 1, y: -6);
        screen.Skin("Window", "panel_dark", width: Width, height: Height, TemplateTheme.Panel, depth: 2);
        Title(screen, "OwnTitle", "inventory_own_title", "icon_inventory", RowY + TitleAbove);
        Title(screen, "MainTitle", "inventory_main_title", "icon_arrow", MainRowY + TitleAbove);
        screen.Skin("Separator", "separator", width: Width - 60, height: 4, TemplateTheme.Separator, depth: 3, y: (RowY + MainRowY) / 2 + 4);

        // Reaches from -530 to 230, which leaves the right-hand end for the placeholder, whose
        // frame starts at 260. The lower row has no such neighbour and takes the full width, from
        // -530 to 530.
        Row(screen, N.KeyItemsScrollView, N.GridKey, x: -150, y: RowY, width: 760, depth: PanelDepth + 1);
        Row(screen, N.IngameItemsScrollView, N.GridIngame, x: 0, y: MainRowY, width: Width - 40, depth: PanelDepth + 2);

        Placeholder(screen);
        Outbox(screen);
        Cover(screen);
        Tooltip(screen);

        // The order of these two lines matters: the mediator takes the first AudioHolder as the
        // packing sound and the second as the sound for taking out.
        screen.AddComponent<AudioHolder>().audio = GameSounds.ItemPut;
        screen.AddComponent<AudioHolder>().audio = GameSounds.ItemTakeOut;
        var slide = screen.AddComponent<TweenPosition>();
        slide.From = HiddenPosition;
        slide.To = ShownPosition;
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        // Left disabled, so that adding the tween does not start the slide.
        slide.Enabled = false;
        // Added after the children, the sounds and the tween, because its Awake looks for what is
        // already on this object, including the InventoryOutbox component.
        var mediator = screen.AddComponent<InventoryMediator>();
        screen.SetActive(false);
        return mediator;
    }

    /// <summary>
    /// Places an icon and a left-aligned label at the window's left side. The icon is centred at
    /// -510 and ends at -495; the label is centred at -186 and 600 wide, so its text starts at
    /// -486.
    /// </summary>
    private static void Title(GameObject screen, string name, string key, string icon, float y)
    {
        screen.Skin(name + "Icon", icon, width: 30, height: 30, TemplateTheme.Accent, depth: 3, x: -Width / 2f + 40, y: y, sliced: false);
        var label = screen.Label(name, key, fontSize: TemplateTheme.TypeControl, width: 600, depth: 3, x: -Width / 2f + 364, y: y);
        label.Alignment = TextAlignment.Left;
        label.Color = TemplateTheme.Accent;
    }

    /// <summary>A horizontally scrolling, clipped row whose grid lays out two-icon columns from the left.</summary>
    private static void Row(GameObject screen, string name, string gridName, float x, float y, int width, int depth)
    {
        var row = screen.Child(name, x, y);
        var panel = row.AddComponent<UiPanel>();
        panel.Depth = depth;
        panel.Clipping = UiClipping.Clip;
        // The region is centred on the row and as large as it, so icons scrolled past either end
        // are cut off at the row's edge.
        panel.BaseClipRegion = new Vector4(0, 0, width, RowHeight);
        var view = row.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Horizontal;
        view.DisableDragIfFits = true;
        // The grid's origin is the centre of its first cell: half an icon in from the left edge
        // plus 8, so the first icon starts 8 inside the clip. The columns themselves are added
        // later by the mediator's SetupGrid.
        var gridObject = row.Child(gridName, x: -width / 2f + ItemScreenColTemplate.IconWidth / 2f + 8);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        // One icon plus a gap of 10. It follows the template's icon width, so that wider icons do
        // not overlap.
        grid.CellWidth = ItemScreenColTemplate.IconWidth + 10;
        grid.CellHeight = RowHeight;
    }

    /// <summary>The item tooltip, in a panel of its own above the rows and the outbox.</summary>
    private static void Tooltip(GameObject screen)
    {
        var tooltip = screen.Child(N.ItemTooltip);
        tooltip.AddComponent<UiPanel>().Depth = PanelDepth + 20;
        var view = tooltip.Child(N.TooltipView);
        view.Skin("Background", "panel_dark", width: 280, height: 116, TemplateTheme.Panel, depth: 1);
        // The three labels start empty and share a background 116 high: the name at 34, the
        // description around -2 on several lines, the held amount at -38.
        var name = view.Label(N.TooltipName, "", fontSize: 20, width: 256, depth: 2, y: 34);
        name.Color = TemplateTheme.Accent;
        var about = view.Label(N.TooltipAbout, "", fontSize: 15, width: 256, depth: 2, y: -2);
        about.MultiLine = true;
        about.Height = 40;
        about.Color = TemplateTheme.Text;
        var held = view.Label(N.TooltipHeld, "", fontSize: 16, width: 256, depth: 2, y: -38);
        held.Color = TemplateTheme.Muted;
        tooltip.AddComponent<ItemTooltip>();
    }

    /// <summary>
    /// The corner shown while no package is open. The mediator switches the whole object off when
    /// the outbox opens, so the create button disappears with it.
    /// </summary>
    private static void Placeholder(GameObject screen)
    {
        var holder = screen.Child(N.OutboxPlaceholder, x: 395, y: RowY);
        holder.Skin("Frame", "panel_inset", width: 270, height: RowHeight, TemplateTheme.Inset, depth: 3);
        holder.Skin("Crate", "icon_inventory", width: 70, height: 70, TemplateTheme.Accent, depth: 4, y: 56, sliced: false);
        var hint = holder.Label("Hint", "inventory_outbox_hint", fontSize: TemplateTheme.TypeHint, width: 240, depth: 4, y: -8);
        hint.MultiLine = true;
        hint.Height = 44;
        hint.Color = TemplateTheme.Muted;
        var button = holder.ThemedButton(N.CreatePackage, "inventory_create_package", "orange", width: 220, height: 50, depth: 4, y: -74);
        var greyed = button.GameObject.AddComponent<GreyoutButton>();
        var lockIcon = button.GameObject.Skin("Lock", "icon_lock", width: 22, height: 22, TemplateTheme.Muted, depth: 6, x: -92, sliced: false);
        // The lock starts hidden and is handed to GreyoutButton, whose grey and normal views the
        // mediator switches between as the items to send run out or return.
        lockIcon.Enabled = false;
        greyed.enableSprites.Add(lockIcon);
    }

    private static void Outbox(GameObject screen)
    {
        // Over the upper row and its title, above the row's clipped panel.
        var box = screen.Child(N.Outbox, y: RowY + CoverY);
        box.AddComponent<UiPanel>().Depth = PanelDepth + 3;
        box.Skin("Frame", "panel_popup", width: Width - 30, height: CoverHeight, TemplateTheme.Header, depth: 0);
        // Only the empty grid is made here; InventoryOutbox fills it with its places from the
        // template.
        var places = box.Child(N.ItemsToSend, x: -Width / 2f + 58, y: 32);
        var grid = places.AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        // Half of the 20 slots, so the places form two lines of ten. The cell size is the place's
        // size plus a gap of 8.
        grid.MaxPerLine = InventoryOutbox.SLOTS / 2;
        grid.CellWidth = ItemToSendTemplate.Size + 8;
        grid.CellHeight = ItemToSendTemplate.Size + 8;
        box.Skin("Crate", "icon_inventory", width: 50, height: 50, TemplateTheme.Accent, depth: 3, x: 200, y: 62, sliced: false);
        var title = box.Label("Title", "inventory_outbox_title", fontSize: TemplateTheme.TypeValue, width: 260, depth: 3, x: 370, y: 64);
        title.Alignment = TextAlignment.Left;
        title.Color = TemplateTheme.Accent;
        // Starts as "0/20", the same form that InventoryOutbox writes, so the label reads right
        // before its first update.
        var counter = box.Label(N.OutboxCounter, "", fontSize: TemplateTheme.TypeCounter, width: 220, depth: 3, x: 370, y: 14, text: "0/" + InventoryOutbox.SLOTS);
        counter.Effect = UiLabelEffect.Outline;
        // Starts with the closing caption, as an empty package has nothing to send;
        // InventoryOutbox changes it when the first item is packed.
        box.ThemedButton(N.SendPackage, InventoryOutbox.CloseKey, "green", width: 240, height: 54, depth: 3, x: 370, y: -56);
        // Added after the grid, counter and button, which its Awake looks up by name.
        box.AddComponent<InventoryOutbox>();
    }

    /// <summary>
    /// The notice laid over the outbox's area after a send. The mediator hides it in Awake and
    /// shows it for OutboxCoverSeconds when the package held at least one item.
    /// </summary>
    private static void Cover(GameObject screen)
    {
        var cover = screen.Child(N.OutboxSend, y: RowY);
        cover.AddComponent<UiPanel>().Depth = PanelDepth + 4;
        // The offset is on the frame only: it covers the same area as the outbox, while the stamp
        // and text stay centred on the row.
        cover.Skin("Frame", "panel_orange", width: Width - 30, height: CoverHeight, TemplateTheme.Accent, depth: 0, y: CoverY);
        cover.Skin("Stamp", "icon_check", width: 90, height: 90, TemplateTheme.TextOnAccent, depth: 1, x: -200, sliced: false);
        var text = cover.Label("Text", "inventory_package_sent", fontSize: TemplateTheme.TypeHeading, width: 560, depth: 1, x: 90);
        text.Color = TemplateTheme.TextOnAccent;
    }
}
