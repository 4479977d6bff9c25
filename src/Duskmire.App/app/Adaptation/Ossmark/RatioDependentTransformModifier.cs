using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Ossmark.Devices;

namespace Ossmark;

/// <summary>
/// Moves its object once, when created, by an offset that follows the screen's aspect ratio: the
/// offsets of <see cref="From"/> and <see cref="To"/> interpolated (and extrapolated beyond them).
/// </summary>
public sealed class RatioDependentTransformModifier : Behaviour
{
    public bool AddOffset = true;
    public bool AddOffsetUsingAnchor;
    public Setup From = new();
    public Setup To = new();
    private bool _performed;

    /// <summary>The screen's long side divided by its short side (at least 1).</summary>
    public float Ratio
    {
        get
        {
            var (w, h) = DeviceChecker.ScreenPixels(Engine);
            float longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
            return shortSide <= 0 ? 1f : Math.Max(1f, longSide / shortSide);
        }
    }

    // Runs on the first frame: the template sets From and To after adding the component.
    protected override void Start()
    {
        if (_performed) return;
        _performed = true;
        Perform();
    }

    public void Perform()
    {
        if (!AddOffset) return;
        var offset = OffsetFor(Ratio, From, To);
        var widget = GetComponent<UiWidget>();
        if (AddOffsetUsingAnchor && widget != null)
        {
            widget.LeftAnchor.Relative += offset.X;
            widget.RightAnchor.Relative += offset.X;
            widget.TopAnchor.Relative += offset.Y;
            widget.BottomAnchor.Relative += offset.Y;
        }
        else Transform.LocalPosition += new Vector3(offset.X, offset.Y, 0);
    }

    /// <summary>The offset for a ratio: <paramref name="from"/>'s offset when both ends have the same ratio.</summary>
    public static Vector2 OffsetFor(float ratio, Setup from, Setup to)
    {
        var span = to.Ratio - from.Ratio;
        if (span == 0) return from.Offset;
        var t = (ratio - from.Ratio) / span;
        return from.Offset + t * (to.Offset - from.Offset);
    }
}
