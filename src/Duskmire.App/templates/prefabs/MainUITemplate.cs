/*
 * Creates the tree from the root down and puts the mediator on the root once the children exist.
 * Lookups holds paths relative to that root, so a renamed or moved child must change in both
 * places.
 */
using Duskmire.App.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The app's root UI object: the screen layer with its fade overlay, the toast and the popup container.</summary>
[Template(GameScene.MainUiTemplate)]
public sealed class MainUITemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        "LayerScreens", "LayerScreens/LayerOverlay", "Toast", "PopupContainer/MainOverlay", "PopupContainer/Container",
    };

    public override Type Controller => typeof(MainMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MainUI");
        var screens = root.Child("LayerScreens");
        var overlay = screens.Child("LayerOverlay");
        overlay.SetActive(false);
        root.Child("Toast").AddComponent<Toast>();
        // The name comes from UIPopupManager, while Lookups spells it out as PopupContainer, so
        // the two must agree.
        var popups = root.Child(UIPopupManager.PopupContainerName);
        popups.Child("MainOverlay");
        popups.Child("Container");
        root.AddComponent<MainMediator>();
        return root;
    }
}
