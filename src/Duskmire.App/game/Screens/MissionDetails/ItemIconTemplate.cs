using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>A possible reward on the details popup: the item's icon (the entry's first sprite) on a frame, its name under it.</summary>
[Template(MissionDetailsMediator.ItemIconTemplate)]
public sealed class ItemIconTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ItemIconNames.Lookups;

    public override Type Names => typeof(ItemIconNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemIcon");
        root.Skin(ItemIconNames.Icon, ArtNames.ItemFallback, width: 52, height: 52, Color.White, depth: 7, y: 8, sliced: false);
        root.Skin(ItemIconNames.Frame, "empty_slot", width: 66, height: 66, TemplateTheme.Control, depth: 6, y: 8);
        var name = root.Label(ItemIconNames.ItemName, "", fontSize: TemplateTheme.TypeSmall, width: 72, depth: 7, y: -32);
        name.Overflow = UiLabelOverflow.ShrinkContent;
        return root;
    }
}
