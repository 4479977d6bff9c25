using System.Globalization;
using System.Text;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>
/// A scene object's tree as text, one object a line, indented by depth: its name, "(inactive)"
/// when it or a parent is off, its components (a disabled behaviour in brackets), and for a widget
/// the rectangle it covers in world units (left, bottom, width × height). For finding a screen's
/// parts and their paths without reading its builder.
/// </summary>
public static class SceneTreeText
{
    public static string Of(GameObject root)
    {
        var text = new StringBuilder();
        Append(text, root.Transform, 0);
        return text.ToString();
    }

    private static void Append(StringBuilder text, Transform node, int depth)
    {
        var go = node.GameObject;
        text.Append(' ', depth * 2).Append(go.Name);
        if (!go.ActiveSelf) text.Append(" (inactive)");
        else if (!go.ActiveInHierarchy) text.Append(" (inactive parent)");
        foreach (var component in go.Components)
        {
            if (component is Transform) continue;
            var name = component.GetType().Name;
            text.Append(component is Behaviour { Enabled: false } ? $" [{name}]" : " " + name);
            if (component is UiWidget widget) text.Append(Rect(widget));
        }
        text.Append('\n');
        foreach (var child in node.Children) Append(text, child, depth + 1);
    }

    private static string Rect(UiWidget widget)
    {
        var corners = widget.WorldCorners;
        float left = corners.Min(c => c.X), bottom = corners.Min(c => c.Y);
        float right = corners.Max(c => c.X), top = corners.Max(c => c.Y);
        return string.Create(CultureInfo.InvariantCulture, $"({left:0.#},{bottom:0.#} {right - left:0.#}x{top - bottom:0.#})");
    }
}
