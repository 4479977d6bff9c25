/*
 * Zooms a content object by changing its own local scale while the camera stays put. Awake and
 * Start find the widget and the panel, then apply the starting scale. Each frame Update turns
 * either the wheel or a two-finger pinch into an amount for HandleScale, which clamps the scale
 * and, if restricted, remeasures the content and has the panel pull it back inside.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>
/// A zoom controller that scales the content object itself (within [<see cref="minScale"/>,
/// <see cref="maxScale"/>]): the wheel, or a two-finger pinch on the object. "PanToPosition" jumps
/// there zoomed fully out. The content is kept inside its panel.
/// </summary>
public sealed class PinchZoom : Behaviour
{
    public const float WheelFactor = 12;

    public bool restrictWithinPanel = true;
    public float maxScale = 2.5f;
    public float minScale = 1f;
    public float scaleSpeed = 0.25f;
    public float defaultScale = 1.25f;
    public Transform? mtransform;
    public UiPanel? panelRegion;
    public UiWidget? contentRect;
    public UiBounds mBounds;
    public float prevDistance;
    public float currentDistance;

    protected override void Awake()
    {
        mtransform = Transform;
        contentRect = GetComponent<UiWidget>();
    }

    protected override void Start()
    {
        FindPanel();
        if (panelRegion == null) restrictWithinPanel = false;
        // HandleScale adds its amount, so content at scale 1 grows by 0.25 to 1.25; the panel must
        // be found first for this step to be constrained.
        HandleScale(defaultScale - 1);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var dt = (float)Engine.Time.DeltaTime;
        if (input.TouchCount != 2)
        {
            // Only the wheel's sign counts, not its size: a frame of 0.02 s adds 0.02 * 0.25 * 12
            // = 0.06.
            if (input.Wheel > 0) HandleScale(dt * scaleSpeed * WheelFactor);
            else if (input.Wheel < 0) HandleScale(dt * scaleSpeed * -WheelFactor);
            return;
        }
        if (!PinchTouches.On(GameObject, CameraOf(), out var t0, out var t1)) return;
        if (PinchTouches.Began(t0, t1)) prevDistance = Vector2.Distance(t0.Position, t1.Position);
        else if (PinchTouches.Moved(t0, t1))
        {
            currentDistance = Vector2.Distance(t0.Position, t1.Position);
            // Fingers spreading from 100 to 140 pixels in a 0.02 s frame give 40 * 0.005 = 0.2 of
            // growth; storing the distance afterwards keeps the next step from counting it again.
            HandleScale(-(prevDistance - currentDistance) * (dt * scaleSpeed));
            prevDistance = currentDistance;
        }
    }

    /// <summary>The camera that looks at this object's root (the toolkit's event camera for it).</summary>
    private UiCamera? CameraOf() => UiRoot.Find(Transform)?.Camera;

    public void HandleScale(float amount)
    {
        if (mtransform == null) return;
        var s = mtransform.LocalScale;
        // X alone is tested against the limits, and at a limit both axes take it: 2.4 + 0.2
        // becomes 2.5.
        if (s.X + amount > maxScale) mtransform.LocalScale = new Vector3(maxScale, maxScale, s.Z);
        else if (s.X + amount < minScale) mtransform.LocalScale = new Vector3(minScale, minScale, s.Z);
        else mtransform.LocalScale = new Vector3(s.X + amount, s.Y + amount, s.Z);
        if (restrictWithinPanel) Constrain();
    }

    public void PanToPosition(Vector3 position)
    {
        if (mtransform == null) return;
        mtransform.LocalPosition = position;
        mtransform.LocalScale = new Vector3(minScale, minScale, 1);
        if (panelRegion != null) Constrain();
    }

    private void Constrain()
    {
        if (panelRegion == null || mtransform == null) return;
        // Scale or position has just changed, so the old bounds no longer fit the content.
        UpdateBounds();
        panelRegion.ConstrainTargetToBounds(mtransform, mBounds);
    }

    public void FindPanel() => panelRegion = IsDestroyed || mtransform == null ? null : UiPanel.Find(mtransform.Parent);

    public void UpdateBounds()
    {
        if (panelRegion == null || mtransform == null) return;
        mBounds = ContentBounds.InPanel(panelRegion, mtransform, contentRect);
    }
}
