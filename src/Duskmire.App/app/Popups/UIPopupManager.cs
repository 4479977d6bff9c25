using System.Numerics;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Popups;

/// <summary>
/// The registry of popup layers by name. Every layer's manager is a component of the scene object
/// "PopupContainer", so all layers share its overlay and container. State is kept per engine.
/// </summary>
public static class UIPopupManager
{
    public const string PopupContainerName = "PopupContainer";

    /// <summary>The panel depths each layer's popup may use, above the popup container's panel.</summary>
    public const int LayerDepthBand = 100;

    internal sealed class State
    {
        public readonly OrderedDictionary<string, UIPopupLayer> popupList = new(StringComparer.Ordinal);
        public UIPopupsContext? popupContext;
        public uint seek;
    }

    private static State Current => Engine.Current.Local(static () => new State());

    /// <summary>The layers in registration order.</summary>
    public static IReadOnlyList<UIPopupLayer> Layers => Current.popupList.Values.ToList();

    public static UIPopupsContext? popupContext => Current.popupContext;

    /// <summary>The manager of the named layer, created (with that index) when it does not exist.</summary>
    public static UIPopupLayerManager? CreatePopupManager(string ID, uint index)
    {
        var state = Current;
        if (state.popupList.TryGetValue(ID, out var existing) && existing.manager is { IsDestroyed: false })
            return existing.manager;
        var container = GetPopupContainer();
        if (container == null)
        {
            Engine.Current.Log.Error($"No {PopupContainerName} in the scene; popup layer {ID} cannot be created.");
            return null;
        }
        UiLookups.EnsurePanel(container);
        var manager = container.AddComponent<UIPopupLayerManager>();
        var layer = new UIPopupLayer(ID, index, state.seek++, manager);
        manager.onClean += RemovePopupLayer;
        state.popupList[ID] = layer;
        UpdateLayers();
        return manager;
    }

    public static GameObject? GetPopupContainer() => Engine.Current.Find(PopupContainerName);

    /// <summary>Hides the current popup of every layer except popups that cannot be hidden.
    /// The flag has no effect: there is no queue of waiting popups.</summary>
    public static void HidaAllPopups(bool clearQueueFlag)
    {
        foreach (var layer in Current.popupList.Values.ToList())
            if (layer.manager is { IsDestroyed: false }) layer.manager.HideCurrent(true);
    }

    /// <summary>The manager of the first layer in registration order.</summary>
    public static UIPopupLayerManager? CurrentManager()
    {
        var state = Current;
        return state.popupList.Count == 0 ? null : state.popupList.GetAt(0).Value.manager;
    }

    public static BasePopupController? CurrentPopup() => CurrentManager()?.CurrentPopup();

    /// <summary>The popup on screen that is drawn above all others (the last layer in layer order whose
    /// current popup is active), or null; what a back key closes first.</summary>
    public static BasePopupController? TopPopup()
    {
        var layers = Current.popupList.Values.ToList();
        layers.Sort(UIPopupLayer.Comparator);
        for (int i = layers.Count - 1; i >= 0; i--)
            if (layers[i].manager is { IsDestroyed: false } manager
                && manager.CurrentPopup() is { IsDestroyed: false } popup && popup.GameObject.ActiveInHierarchy)
                return popup;
        return null;
    }

    public static void RemovePopupLayer(UIPopupLayerManager manager)
    {
        var state = Current;
        foreach (var (name, layer) in state.popupList.ToList())
            if (layer.manager == manager) state.popupList.Remove(name);
        manager.onClean -= RemovePopupLayer;
    }

    public static void MovePopupManagers(Transform container, Vector3 position, Vector3 offsetLayers) =>
        MovePopupManagers(container, position, offsetLayers, Vector3.One, Vector3.Zero);

    public static void MovePopupManagers(Transform container, Vector3 position, Vector3 offsetLayers, Vector3 localScale, Vector3 localScaleOffset) =>
        MovePopupManagers(new UIPopupsContext(container, position, offsetLayers, localScale, localScaleOffset));

    public static void MovePopupManagers(UIPopupsContext context)
    {
        Current.popupContext = context;
        UpdateLayers();
    }

    /// <summary>Gives the current popup of every layer the depth band of its layer's place in layer
    /// order (index, then creation): popups draw and take taps in that order, whatever order they
    /// were shown in.</summary>
    public static void OrderPopups()
    {
        var layers = Current.popupList.Values.ToList();
        layers.Sort(UIPopupLayer.Comparator);
        var containerDepth = GetPopupContainer()?.GetComponent<UiPanel>()?.Depth ?? 0;
        for (int i = 0; i < layers.Count; i++)
        {
            var manager = layers[i].manager;
            if (manager.IsDestroyed || manager.CurrentPopup() is not { IsDestroyed: false } popup) continue;
            PopupPanelDepths.Apply(popup.GameObject, containerDepth + 1 + i * LayerDepthBand, containerDepth);
        }
    }

    /// <summary>Orders the popups by layer, then places the layers in the stored context (sorted by
    /// index, then creation).</summary>
    public static void UpdateLayers()
    {
        OrderPopups();
        var state = Current;
        var context = state.popupContext;
        if (context?.container == null) return;
        var layers = state.popupList.Values.ToList();
        layers.Sort(UIPopupLayer.Comparator);
        for (int i = 0; i < layers.Count; i++)
        {
            var manager = layers[i].manager;
            if (manager.IsDestroyed) continue;
            var t = manager.Transform;
            t.SetParent(context.container, false);
            t.LocalScale = context.localScale + i * context.localScaleOffset;
            t.LocalPosition = context.position + i * context.offsetLayers;
            var panel = manager.GetComponent<UiPanel>();
            if (panel != null) panel.Depth = 30000 + 100 * i;
        }
    }
}
