/*
 * Fills an object handed in by the caller with the whole inventory panel, so the same layout
 * serves a standalone template and a child of another screen. Fill sets the hidden position,
 * builds the backdrop, then the two scrolling rows, the outbox corner, the outbox and the sent
 * cover, and adds the InventoryMediator once they exist. The parts overlap on purpose: separate
 * UiPanels with rising depths decide which one is on top. Nothing here fills the grids or starts
 * the slide.
 */
using System.Numerics;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Screens;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>
/// The inventory panel inside the map screen's "ItemsScreen": the app's own items above, the outbox
/// corner beside them, the items for the main game below, the outbox that opens over the upper
/// row, and the cover shown when a package has gone. It slides up from below the screen.
/// </summary>
public static class InventoryPanel
{
    public const int Width = 1100;
    public const int Height = 540;
    /// <summary>Where the panel rests when shown: the area below the HUD bar.</summary>
    public static readonly Vector3 ShownPosition = new(0, -40, 0);
    /// <summary>
    /// 680 below the shown position, so the slide travels more than the panel's own height of 540.
    /// </summary>
    public static readonly Vector3 HiddenPosition = new(0, -720, 0);
    /// <summary>
    /// Centre of the upper row, measured from the panel's centre; with a height of 222 the row
    /// spans y 17 to 239, and its title sits above it at 250.
    /// </summary>
    private const float RowY = 128;
    /// <summary>
    /// Centre of the lower row, which spans y -257 to -35 with its title at -24, inside the
    /// window's lower edge at -270.
    /// </summary>
    private const float MainRowY = -146;
    private const int RowHeight = 222;
    /// <summary>The outbox and its cover hide the upper row with its title.</summary>
    private const int CoverHeight = RowHeight + 44;
    /// <summary>
    /// Raises the 266-high frames above the row's centre: centred at 128 + 16 = 144 they span y 11
    /// to 277, enough to hide both the row and its title.
    /// </summary>
    private const float CoverY = 16;

    /// <summary>
    /// Paths are relative to the object passed to Fill and must match the names given in Row,
    /// Placeholder, Outbox and Cover.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        "KeyItemsScrollView", "KeyItemsScrollView/GridKey", "IngameItemsScrollView", "IngameItemsScrollView/GridIngame",
        "PopupOverlay", "OutboxPlaceholder", "OutboxPlaceholder/CreatePackage", "Outbox", "Outbox/ItemsToSend", "Outbox/Counter",
        "Outbox/SendPackage", "Outbox/SendPackage/Label", "OutboxSend",
    ];

    /// <summary>Fills the (empty) panel object and adds its controller; the panel starts hidden.</summary>
    public static InventoryMediator Fill(GameObject screen)
    {
        screen.AddComponent<UiPanel>().Depth = 5;
        screen.Transform.LocalPosition = HiddenPosition;

        // Blocks the map under the panel, up to the HUD bar's lower edge.
        var overlay = screen.Skin("PopupOverlay", "overlay_dark", 4000, 1200, new Color(0, 0, 0, 0.45f), 0, 0, -320);
        // The button makes the overlay catch clicks; its hover and pressed colours equal the
        // resting colour so that the dim does not change under the pointer.
        var blocker = overlay.GameObject.AddComponent<UiButton>();
        blocker.HoverColor = blocker.PressedColor = overlay.Color;
        screen.Skin("Shadow", "shadow_soft", Width + 30, Height + 30, new Color(0, 0, 0, 0.4f), 1, 0, -6);
        screen.Skin("Window", "panel_dark", Width, Height, TemplateNodes.Panel, 2);
        Title(screen, "OwnTitle", "inventory_own_title", "icon_inventory", RowY + 122);
        Title(screen, "MainTitle", "inventory_main_title", "icon_arrow", MainRowY + 122);
        screen.Skin("Separator", "separator", Width - 60, 4, SessionSkin.Dim, 3, 0, (RowY + MainRowY) / 2 + 4);

        Row(screen, "KeyItemsScrollView", "GridKey", -150, RowY, 760, 6);
        Row(screen, "IngameItemsScrollView", "GridIngame", 0, MainRowY, Width - 40, 7);

        Placeholder(screen);
        Outbox(screen);
        Cover(screen);

        // Two components of the same type sit on one object, so a lookup by type alone cannot tell
        // them apart; keep the order in which they are added.
        screen.AddComponent<AudioHolder>().audio = GameSounds.ItemPut;
        screen.AddComponent<AudioHolder>().audio = GameSounds.ItemTakeOut;
        // The object already stands at the tween's start, so enabling the slide causes no jump.
        var slide = screen.AddComponent<TweenPosition>();
        slide.From = HiddenPosition;
        slide.To = ShownPosition;
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        var mediator = screen.AddComponent<InventoryMediator>();
        screen.SetActive(false);
        return mediator;
    }

    /// <summary>
    /// The label is 600 wide and placed by its centre, hence the 300: x = -550 + 64 + 300 = -186
    /// puts its left edge at -486, just right of the icon, which ends at -495.
    /// </summary>
    private static void Title(GameObject screen, string name, string key, string icon, float y)
    {
        screen.Skin(name + "Icon", icon, 30, 30, SessionSkin.Ember, 3, -Width / 2f + 40, y, sliced: false);
        var label = screen.Label(name, key, 22, 600, 3, -Width / 2f + 64 + 300, y);
        label.Alignment = TextAlignment.Left;
        label.Color = SessionSkin.Ember;
    }

    /// <summary>A horizontally scrolling, clipped row whose grid lays out two-icon columns from the left.</summary>
    private static void Row(GameObject screen, string name, string gridName, float x, float y, int width, int depth)
    {
        var row = screen.Child(name, x, y);
        var panel = row.AddComponent<UiPanel>();
        panel.Depth = depth;
        panel.Clipping = UiClipping.Clip;
        // The region is a centre followed by a size, so the clip is centred on the row object.
        panel.BaseClipRegion = new Vector4(0, 0, width, RowHeight);
        var view = row.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Horizontal;
        view.DisableDragIfFits = true;
        // Starts the grid half an icon plus a margin of 8 inside the clip's left edge: for a width
        // of 760, x = -380 + 50 + 8 = -322, so the first icon begins at -372.
        var gridObject = row.Child(gridName, -width / 2f + ItemScreenColTemplate.IconWidth / 2f + 8, 0);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        grid.CellWidth = ItemScreenColTemplate.IconWidth + 10;
        grid.CellHeight = RowHeight;
    }

    private static void Placeholder(GameObject screen)
    {
        // Centred at 395 and 270 wide, the corner spans x 260 to 530, beside the upper row that
        // ends at 230 and in line with the lower row's right edge.
        var holder = screen.Child("OutboxPlaceholder", 395, RowY);
        holder.Skin("Frame", "panel_inset", 270, RowHeight, new Color(0.06f, 0.05f, 0.06f, 1f), 3);
        holder.Skin("Crate", "icon_inventory", 70, 70, SessionSkin.Ember, 4, 0, 56, sliced: false);
        var hint = holder.Label("Hint", "inventory_outbox_hint", 16, 240, 4, 0, -8);
        hint.MultiLine = true;
        hint.Height = 44;
        hint.Color = SessionSkin.Dim;
        var button = holder.ThemedButton("CreatePackage", "inventory_create_package", "orange", 220, 50, 4, 0, -74);
        var greyed = button.GameObject.AddComponent<GreyoutButton>();
        var lockIcon = button.GameObject.Skin("Lock", "icon_lock", 22, 22, SessionSkin.Dim, 6, -92, 0, sliced: false);
        // The lock starts off and is registered with the GreyoutButton, which needs the reference
        // to reach it.
        lockIcon.Enabled = false;
        greyed.enableSprites.Add(lockIcon);
    }

    private static void Outbox(GameObject screen)
    {
        // Over the upper row and its title, above the row's clipped panel.
        var box = screen.Child("Outbox", 0, RowY + CoverY);
        // Depth 8 lies above the rows' panels at 6 and 7; a lower value would let the clipped
        // icons show through.
        box.AddComponent<UiPanel>().Depth = 8;
        box.Skin("Frame", "panel_popup", Width - 30, CoverHeight, new Color(0.22f, 0.17f, 0.12f, 1f), 0);
        var places = box.Child("ItemsToSend", -Width / 2f + 58, 32);
        var grid = places.AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        // Half the slots per line gives two lines for an even SLOTS; integer division would push
        // an odd count onto a third line.
        grid.MaxPerLine = InventoryOutbox.SLOTS / 2;
        grid.CellWidth = ItemToSendTemplate.Size + 8;
        grid.CellHeight = ItemToSendTemplate.Size + 8;
        box.Skin("Crate", "icon_inventory", 50, 50, SessionSkin.Ember, 3, 200, 62, sliced: false);
        var title = box.Label("Title", "inventory_outbox_title", 20, 260, 3, 370, 64);
        title.Alignment = TextAlignment.Left;
        title.Color = SessionSkin.Ember;
        var counter = box.Label("Counter", "", 34, 220, 3, 370, 14, text: "0/" + InventoryOutbox.SLOTS);
        counter.Effect = UiLabelEffect.Outline;
        box.ThemedButton("SendPackage", InventoryOutbox.CloseKey, "green", 240, 54, 3, 370, -56);
        box.AddComponent<InventoryOutbox>();
    }

    private static void Cover(GameObject screen)
    {
        var cover = screen.Child("OutboxSend", 0, RowY);
        // One above the outbox's 8, so the cover also hides an outbox that is still open.
        cover.AddComponent<UiPanel>().Depth = 9;
        // CoverY shifts just the frame, which then matches the outbox's frame, while the stamp and
        // text stay centred on the row.
        cover.Skin("Frame", "panel_orange", Width - 30, CoverHeight, SessionSkin.Ember, 0, 0, CoverY);
        cover.Skin("Stamp", "icon_check", 90, 90, new Color(0.18f, 0.10f, 0.04f, 1f), 1, -200, 0, sliced: false);
        var text = cover.Label("Text", "inventory_package_sent", 30, 560, 1, 90, 0);
        text.Color = new Color(0.18f, 0.10f, 0.04f, 1f);
    }
}
