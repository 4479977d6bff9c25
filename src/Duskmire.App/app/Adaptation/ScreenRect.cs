using System.Numerics;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Adaptation;

/// <summary>Where a widget lies on the screen, in pixels: (min x, min y, max x, max y).</summary>
public static class ScreenRect
{
    /// <summary>The box around the widget's four corners on the screen, or null outside a UI root.</summary>
    public static Vector4? Of(UiWidget w)
    {
        if (UiRoot.Find(w.Transform) is not { } root) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in w.WorldCorners)
        {
            var s = root.WorldToScreen(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The area two screen rectangles share (0 when they do not meet).</summary>
    public static float Overlap(Vector4 a, Vector4 b)
    {
        var w = MathF.Min(a.Z, b.Z) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.W, b.W) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
