using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>The bounds of a zoomed content in its panel's space, as the camera controllers keep it inside the panel.</summary>
public static class ContentBounds
{
    /// <summary>With a content widget: the box around its four world corners; without one: every widget under the content.</summary>
    public static UiBounds InPanel(UiPanel panel, Transform content, UiWidget? contentRect)
    {
        if (contentRect == null) return UiLayout.CalculateRelativeWidgetBounds(panel.Transform, content);
        var bounds = new UiBounds();
        foreach (var corner in contentRect.WorldCorners) bounds.Encapsulate(panel.Transform.InverseTransformPoint(corner));
        return bounds;
    }
}
