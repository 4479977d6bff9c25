/*
 * Turns a ShowPopupDescription into a popup on screen; Execute hands back the description it was
 * given, whatever its type. Show picks the manager for the layer and index, then takes the popup
 * object from the shared popupList or builds it from its template. It finds or adds the
 * controller, which then goes through InitDescription, ShowPopup, InitModel and AnimateShow in
 * that order.
 */
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Commands;

/// <summary>Shows the popup of a <see cref="ShowPopupDescription"/> in its layer, reusing the popup
/// object of the same view; the shown controller is written to <see cref="ShowPopupDescription.product"/>.</summary>
public sealed class ShowPopupCommand : Command
{
    public override T Execute<T>(T description)
    {
        if (description is ShowPopupDescription d) Show(d);
        return description;
    }

    private static void Show(ShowPopupDescription d)
    {
        var engine = Engine.Current;
        var manager = UIPopupManager.CreatePopupManager(d.layer, d.index);
        if (manager == null) return;
        manager.HideCurrent(false);

        var views = UIPopupLayerManager.popupList;
        // A destroyed object can still have its entry here, so it counts as missing and the new
        // instance replaces it.
        if (!views.TryGetValue(d.popupView, out var popupObject) || popupObject.IsDestroyed)
        {
            var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(d.popupView);
            if (prototype == null)
            {
                engine.Log.Error($"Popup template {d.popupView} not found.");
                return;
            }
            popupObject = prototype.Instantiate(engine, UIPopupManager.GetPopupContainer()?.Transform);
            views[d.popupView] = popupObject;
        }

        var controller = popupObject.GetComponent<BasePopupController>();
        if (controller == null)
        {
            // The requested type matters only when the object has no BasePopupController yet; a
            // reused object keeps the one it has.
            if (!typeof(BasePopupController).IsAssignableFrom(d.controller))
            {
                engine.Log.Error($"{d.controller.Name} is not a popup controller.");
                return;
            }
            controller = (BasePopupController)popupObject.AddComponent(d.controller);
        }
        d.product = controller;
        controller.InitDescription(d);

        manager.ShowPopup(controller);
        controller.InitModel(d);
        controller.AnimateShow();
    }
}
