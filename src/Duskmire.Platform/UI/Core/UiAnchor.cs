using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// One side of a widget tied to a target: the side sits at <see cref="Relative"/> of the way across the
/// target's rectangle (0 = its left or bottom edge, 1 = its right or top edge) plus <see cref="Absolute"/>
/// UI units. A target without a widget or clipping panel (a UI root, a plain object) stands for the
/// whole screen in UI units.
/// </summary>
public sealed class UiAnchor
{
    public Transform? Target { get; set; }
    public float Relative { get; set; }
    public int Absolute { get; set; }

    public bool IsSet => Target != null;

    public void Set(Transform? target, float relative, int absolute)
    {
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }

    public void Clear() => Target = null;
}
