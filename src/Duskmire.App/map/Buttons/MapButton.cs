using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Buttons;

/// <summary>
/// The button of one map in the map buttons panel. The selected map's button wears the selected look
/// of a quest button: a highlight growing to the button's width, the label turning black, the icon
/// tinted white, and a light sweeping once across. The toolkit's own state tinting never changes it.
/// </summary>
public class MapButton : SweepSelectButton
{
    public Transform? mtransform;
    public Transform? progressTransform;
    public bool isLocked;
    public UiProgressBar? progress;

    protected override void Awake()
    {
        base.Awake();
        mtransform = Transform;
        if (widget != null)
        {
            DefaultColor = widget.Color;
            HoverColor = PressedColor = DisabledColor = widget.Color;
        }
        progress = Child<UiProgressBar>("Progress");
        progressTransform = progress?.Transform;
        if (progressTransform != null) progressTransform.LocalScale = new Vector3(0, 1, 1);
        setStateNormal();
    }

    /// <summary>The normal look; a sweep of light already running finishes its pass.</summary>
    public override void setStateNormal() => ShowNormal(stopSweep: false);

    /// <summary>The instant selected look takes the widget's height at that moment.</summary>
    protected override int SelectedHeight => widget?.Height ?? widgetHeight;

    /// <summary>The toolkit's state colouring is not applied; the map screen sets <see cref="SweepSelectButton.currentState"/>.</summary>
    public override void SetState(UiButtonState state, bool immediate) { }

    /// <summary>Back to normal, at once unless the selection is still animating (it ends normal then).</summary>
    public void Unselect()
    {
        currentState = UiButtonState.Normal;
        if (!isAnimating) setStateNormal();
    }

    public void PopupClosed() => Unselect();

    public void MarkUnselect()
    {
        currentState = UiButtonState.Normal;
        setStateNormal();
    }
}
