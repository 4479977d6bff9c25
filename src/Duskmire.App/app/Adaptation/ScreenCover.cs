using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Adaptation;

/// <summary>Sizes a backdrop widget to cover the whole window, keeping its aspect ratio (cut at the
/// sides or at the top and bottom, never stretched, never leaving a band uncovered).</summary>
public sealed class ScreenCover : Behaviour
{
    private int _width;
    private int _height;

    protected override void Start()
    {
        var widget = GetComponent<UiWidget>();
        if (widget == null) return;
        _width = widget.Width;
        _height = widget.Height;
        Cover();
    }

    protected override void LateUpdate() => Cover();

    private void Cover()
    {
        var widget = GetComponent<UiWidget>();
        var root = UiRoot.Find(Transform);
        if (widget == null || root == null || _width <= 0 || _height <= 0) return;
        var view = root.ViewSize;
        var scale = MathF.Max(1f, MathF.Max(view.X / _width, view.Y / _height));
        widget.SetDimensions((int)MathF.Ceiling(_width * scale), (int)MathF.Ceiling(_height * scale));
    }
}
