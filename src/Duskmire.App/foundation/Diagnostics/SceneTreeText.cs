using System.Globalization;
using System.Text;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>
/// A scene object's tree as text, one object a line, indented by depth: its name, "(inactive)"
/// when it or a parent is off, its components (a disabled behaviour in brackets), and for a widget
/// the rectangle it covers in world units (left, bottom, width × height) and, when it was laid out
/// in the last frame, on screen in pixels (<c>px(left,top width×height)</c>, origin top-left). A
/// label adds its text in quotes, a text field "(focused)" while it has the keyboard, and an
/// <see cref="ISceneTreeNote"/> its note in parentheses. For finding a screen's parts and their paths
/// without reading its builder, and where they are on screen.
/// </summary>
public static class SceneTreeText
{
    private const int MaxTextLength = 80;

    /// <param name="shownOnly">Leaves out inactive objects and what lies below them.</param>
    public static string Of(GameObject root, bool shownOnly = false)
    {
        var text = new StringBuilder();
        Append(text, root.Transform, 0, shownOnly);
        return text.ToString();
    }

    private static void Append(StringBuilder text, Transform node, int depth, bool shownOnly)
    {
        var go = node.GameObject;
        if (shownOnly && !go.ActiveInHierarchy) return;
        text.Append(' ', depth * 2).Append(go.Name);
        if (!go.ActiveSelf) text.Append(" (inactive)");
        else if (!go.ActiveInHierarchy) text.Append(" (inactive parent)");
        foreach (var component in go.Components)
        {
            if (component is Transform) continue;
            var name = component.GetType().Name;
            text.Append(component is Behaviour { Enabled: false } ? $" [{name}]" : " " + name);
            if (component is UiWidget widget) text.Append(Rect(widget)).Append(ScreenRect(widget));
            if (component is UiLabel label) text.Append(' ').Append(Quoted(label.Text));
            if (component is UiInput { IsSelected: true }) text.Append(" (focused)");
            if (component is ISceneTreeNote noted) text.Append(" (").Append(noted.SceneTreeNote).Append(')');
        }
        text.Append('\n');
        foreach (var child in node.Children) Append(text, child, depth + 1, shownOnly);
    }

    private static string Rect(UiWidget widget)
    {
        var corners = widget.WorldCorners;
        float left = corners.Min(c => c.X), bottom = corners.Min(c => c.Y);
        float right = corners.Max(c => c.X), top = corners.Max(c => c.Y);
        return string.Create(CultureInfo.InvariantCulture, $"({left:0.#},{bottom:0.#} {right - left:0.#}x{top - bottom:0.#})");
    }

    private static string ScreenRect(UiWidget widget)
    {
        if (!widget.WasDrawn || UiRoot.Find(widget.Transform) is not { } root) return "";
        var points = widget.WorldCorners.Select(root.WorldToScreen).ToList();
        float left = points.Min(p => p.X), top = points.Min(p => p.Y);
        float right = points.Max(p => p.X), bottom = points.Max(p => p.Y);
        return string.Create(CultureInfo.InvariantCulture, $" px({left:0},{top:0} {right - left:0}x{bottom - top:0})");
    }

    /// <summary>The text on one line, cut after a few words.</summary>
    private static string Quoted(string text)
    {
        var line = text.Replace("\r", "", StringComparison.Ordinal).Replace('\n', ' ');
        if (line.Length > MaxTextLength) line = line[..MaxTextLength] + "…";
        return "\"" + line + "\"";
    }
}
