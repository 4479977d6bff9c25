using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>A possible reward on the details popup: the item's icon (the entry's first sprite) on a frame, its name under it (up to two lines).</summary>
[Template(MissionDetailsMediator.ItemIconTemplate)]
public sealed class ItemIconTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ItemIconNames.Lookups;

    public override Type Names => typeof(ItemIconNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemIcon");
        // The name has room for two lines under the frame: a long name breaks (at its soft hyphens) before it
        // shrinks. The frame's top stays where it was, below the caption over the rewards.
        root.Skin(ItemIconNames.Icon, ArtNames.ItemFallback, width: 46, height: 46, Color.White, depth: 7, y: 12, sliced: false);
        root.Skin(ItemIconNames.Frame, "empty_slot", width: 58, height: 58, TemplateTheme.Control, depth: 6, y: 12);
        // Narrower than the grid's cell (74), so that the names of neighbours never run into each other.
        var name = root.Label(ItemIconNames.ItemName, "", fontSize: TemplateTheme.TypeSmall, width: 66, depth: 7, y: -31);
        name.SetDimensions(66, 30);
        name.MultiLine = true;
        name.SpacingY = -2;
        name.Overflow = UiLabelOverflow.ShrinkContent;
        return root;
    }
}
