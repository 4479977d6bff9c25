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
    public override IReadOnlyList<string> Lookups { get; } = ["Icon", "ItemName"];

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemIcon");
        root.Skin("Icon", ArtNames.ItemFallback, 52, 52, Color.White, 7, 0, 8, sliced: false);
        root.Skin("Frame", "empty_slot", 66, 66, TemplateTheme.Control, 6, 0, 8);
        var name = root.Label("ItemName", "", 12, 72, 7, 0, -32);
        name.Overflow = UiLabelOverflow.ShrinkContent;
        return root;
    }
}
