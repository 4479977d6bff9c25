using Duskmire.App.Screens;
using Duskmire.App.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The inventory panel on its own; the map screen fills its "ItemsScreen" child the same way.</summary>
[Template(ScreensID.INVENTORY)]
public sealed class ItemsScreenTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => InventoryPanel.Lookups;

    public override Type Controller => typeof(InventoryMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemsScreen");
        InventoryPanel.Fill(root);
        return root;
    }
}
