using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Popups;

/// <summary>
/// Puts a shown popup's panels in the depth band of its layer, so popups draw and take taps in layer
/// order whatever their templates' depths. The popup's root gets a panel at the band's base; panels
/// inside it keep their order within the band. Template depths are remembered on first sight.
/// </summary>
public sealed class PopupPanelDepths : Component
{
    private readonly Dictionary<UiPanel, int> _templateDepths = new();
    private int? _rootTemplateDepth;
    private bool _rootSeen;

    /// <summary>Places the popup's panels from <paramref name="baseDepth"/> on (up to one band higher);
    /// <paramref name="containerDepth"/> is the depth of the popup container's own panel.</summary>
    public static void Apply(GameObject popup, int baseDepth, int containerDepth)
    {
        var depths = popup.GetComponent<PopupPanelDepths>() ?? popup.AddComponent<PopupPanelDepths>();
        depths.Place(baseDepth, containerDepth);
    }

    private void Place(int baseDepth, int containerDepth)
    {
        var root = GetComponent<UiPanel>();
        if (!_rootSeen)
        {
            _rootSeen = true;
            _rootTemplateDepth = root?.Depth;
        }
        root ??= GameObject.AddComponent<UiPanel>();
        root.Depth = baseDepth;
        foreach (var panel in GetComponentsInChildren<UiPanel>(includeInactive: true))
        {
            if (panel == root) continue;
            if (!_templateDepths.TryGetValue(panel, out var own)) _templateDepths[panel] = own = panel.Depth;
            // Depths written against the container (above it) or against the popup's own panel.
            var reference = _rootTemplateDepth ?? (own > containerDepth ? containerDepth : 0);
            panel.Depth = baseDepth + Math.Clamp(own - reference, 1, UIPopupManager.LayerDepthBand - 1);
        }
    }
}
