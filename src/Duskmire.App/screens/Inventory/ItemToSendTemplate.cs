using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Inventory;

/// <summary>One place of the outbox: an empty slot (which takes the place's clicks) with the packed item's picture.</summary>
[Template(InventoryOutbox.PlaceTemplate)]
public sealed class ItemToSendTemplate : TemplateBuilder
{
    public const int Size = 58;

    public override IReadOnlyList<string> Lookups => OutboxPlaceNames.Lookups;

    public override Type Names => typeof(OutboxPlaceNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemToSend");
        root.AddComponent<Bin>();
        root.Skin(OutboxPlaceNames.Slot, "empty_slot", width: Size, height: Size, TemplateTheme.Inset, depth: 1, sliced: false);
        root.Skin(OutboxPlaceNames.Picture, "white", width: Size - 12, height: Size - 12, Color.White, depth: 2, sliced: false).Enabled = false;
        return root;
    }
}
