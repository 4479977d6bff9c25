using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Scrolls the children of its object inside its clipping panel. Scrolling moves the object and shifts
/// the panel's clip offset the other way, so the visible window stays put while the content moves.
/// Drags (from any widget inside it) and the wheel scroll it; content is kept within the clip region
/// (with a spring when dragged beyond it); scroll bars follow and can drive it.
/// </summary>
public sealed class UiScrollView : Behaviour, IUiDragHandler, IUiScrollHandler
{
    private UiPanel? _panel;
    private UiScrollBar? _horizontal;
    private UiScrollBar? _vertical;
    private Vector2 _momentum;
    private bool _dragging;
    private bool _springing;
    private bool _ignoreBars;
    private bool _wasMoving;

    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Vertical;
    public UiDragEffect DragEffect { get; set; } = UiDragEffect.MomentumAndSpring;
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>No dragging while everything fits in the view.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How far momentum carries (higher = further).</summary>
    public float MomentumAmount { get; set; } = 35f;

    /// <summary>UI units moved per wheel notch.</summary>
    public float ScrollWheelStep { get; set; } = 60f;

    /// <summary>Where <see cref="ResetPosition"/> puts the view: fractions of the scroll range (0, 0 = left/top).</summary>
    public Vector2 ContentOrigin { get; set; } = Vector2.Zero;

    public UiPanel Panel => _panel ??= GetComponent<UiPanel>() ?? GameObject.AddComponent<UiPanel>();

    public UiScrollBar? HorizontalScrollBar
    {
        get => _horizontal;
        set => SetBar(ref _horizontal, value, OnHorizontalBar);
    }

    public UiScrollBar? VerticalScrollBar
    {
        get => _vertical;
        set => SetBar(ref _vertical, value, OnVerticalBar);
    }

    public bool IsDragging => _dragging;
    public Vector2 CurrentMomentum => _momentum;

    public UiEventList OnDragStarted { get; } = new();
    public UiEventList OnDragFinished { get; } = new();

    /// <summary>Runs when the content comes to rest after moving.</summary>
    public UiEventList OnStoppedMoving { get; } = new();

    private bool CanMoveHorizontally => Movement != UiScrollMovement.Vertical;
    private bool CanMoveVertically => Movement != UiScrollMovement.Horizontal;

    /// <summary>The bounds of the content in the panel's local space: <see cref="FixedBounds"/> when set,
    /// otherwise measured from the active widgets.</summary>
    public UiBounds Bounds => FixedBounds ?? UiLayout.CalculateRelativeWidgetBounds(Transform, Transform, includeSelf: false);

    /// <summary>Content bounds given by the owner of a long list that deactivates its rows out of view
    /// (which measuring would leave out); null measures the widgets.</summary>
    public UiBounds? FixedBounds { get; set; }

    public bool ShouldMoveHorizontally
    {
        get { var b = Bounds; return b.IsValid && b.Size.X > Panel.ViewSize.X + 0.5f; }
    }

    public bool ShouldMoveVertically
    {
        get { var b = Bounds; return b.IsValid && b.Size.Y > Panel.ViewSize.Y + 0.5f; }
    }

    /// <summary>Moves the content by <paramref name="relative"/> (UI units of the parent's space).</summary>
    public void MoveRelative(Vector3 relative)
    {
        Transform.LocalPosition += relative;
        var p = Panel;
        p.ClipOffset -= new Vector2(relative.X, relative.Y);
        UpdateScrollbars();
    }

    /// <summary>Moves the content by a world-space offset.</summary>
    public void MoveAbsolute(Vector3 absolute)
    {
        var a = Transform.InverseTransformPoint(absolute);
        var b = Transform.InverseTransformPoint(Vector3.Zero);
        MoveRelative(a - b);
    }

    /// <summary>Shows the part of the content at fractions (x, y) of the scroll range: (0, 0) is the
    /// left and top end, (1, 1) the right and bottom end.</summary>
    public void SetDragAmount(float x, float y, bool updateScrollbars = true)
    {
        var b = Bounds;
        if (!b.IsValid) return;
        var clip = Panel.FinalClipRegion;
        float hw = clip.Z / 2, hh = clip.W / 2;
        var move = Vector3.Zero;
        if (CanMoveHorizontally)
        {
            var min = b.Min.X + hw;
            var max = Math.Max(min, b.Max.X - hw);
            move.X = clip.X - (min + (max - min) * Math.Clamp(x, 0, 1));
        }
        if (CanMoveVertically)
        {
            var top = b.Max.Y - hh;
            var bottom = Math.Min(top, b.Min.Y + hh);
            move.Y = clip.Y - (top + (bottom - top) * Math.Clamp(y, 0, 1));
        }
        _momentum = Vector2.Zero;
        _springing = false;
        var keep = _ignoreBars;
        _ignoreBars = !updateScrollbars;
        try { MoveRelative(move); }
        finally { _ignoreBars = keep; }
    }

    /// <summary>Back to the start of the content (see <see cref="ContentOrigin"/>).</summary>
    public void ResetPosition()
    {
        SetDragAmount(ContentOrigin.X, ContentOrigin.Y, false);
        UpdateScrollbars();
    }

    /// <summary>Keeps the content inside the clip region; instantly, or by a spring over the next frames.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset == Vector3.Zero) { _springing = false; return false; }
        if (instant) { MoveRelative(offset); _springing = false; _momentum = Vector2.Zero; }
        else _springing = true;
        return true;
    }

    /// <summary>Stops a running spring.</summary>
    public void DisableSpring() => _springing = false;

    /// <summary>Brings the content within bounds and the scroll bars up to date now.</summary>
    public void UpdatePosition()
    {
        if (RestrictWithinPanel) RestrictWithinBounds(true);
        UpdateScrollbars();
    }

    private Vector3 ConstrainOffset()
    {
        var b = Bounds;
        if (!b.IsValid) return Vector3.Zero;
        var o = Panel.CalculateConstrainOffset(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
        if (!CanMoveHorizontally) o.X = 0;
        if (!CanMoveVertically) o.Y = 0;
        if (MathF.Abs(o.X) < 0.01f) o.X = 0;
        if (MathF.Abs(o.Y) < 0.01f) o.Y = 0;
        return o;
    }

    /// <summary>Sets the scroll bars from the content's position.</summary>
    public void UpdateScrollbars()
    {
        if (_ignoreBars || (_horizontal == null && _vertical == null)) return;
        var b = Bounds;
        var clip = Panel.FinalClipRegion;
        _ignoreBars = true;
        try
        {
            if (_horizontal != null)
            {
                var content = b.IsValid ? b.Size.X : 0;
                var view = clip.Z;
                var viewMin = clip.X - view / 2;
                SetBar(_horizontal, content, view, b.IsValid ? viewMin - b.Min.X : 0);
            }
            if (_vertical != null)
            {
                var content = b.IsValid ? b.Size.Y : 0;
                var view = clip.W;
                var viewTop = clip.Y + view / 2;
                SetBar(_vertical, content, view, b.IsValid ? b.Max.Y - viewTop : 0);
            }
        }
        finally { _ignoreBars = false; }
    }

    private static void SetBar(UiScrollBar bar, float content, float view, float scrolled)
    {
        if (content <= view + 0.01f)
        {
            bar.BarSize = 1;
            bar.Value = 0;
            return;
        }
        bar.BarSize = view / content;
        bar.Value = Math.Clamp(scrolled / (content - view), 0, 1);
    }

    private void SetBar(ref UiScrollBar? field, UiScrollBar? value, Action handler)
    {
        field?.OnChange.Remove(handler);
        field = value;
        field?.OnChange.Add(handler);
        if (IsAttached) UpdateScrollbars();
    }

    private void OnHorizontalBar()
    {
        if (_ignoreBars || _horizontal == null) return;
        SetDragAmount(_horizontal.Value, CanMoveVertically ? CurrentDragAmount().Y : 0, false);
    }

    private void OnVerticalBar()
    {
        if (_ignoreBars || _vertical == null) return;
        SetDragAmount(CanMoveHorizontally ? CurrentDragAmount().X : 0, _vertical.Value, false);
    }

    private Vector2 CurrentDragAmount()
    {
        var b = Bounds;
        var clip = Panel.FinalClipRegion;
        if (!b.IsValid) return Vector2.Zero;
        var rangeX = b.Size.X - clip.Z;
        var rangeY = b.Size.Y - clip.W;
        var x = rangeX <= 0 ? 0 : (clip.X - clip.Z / 2 - b.Min.X) / rangeX;
        var y = rangeY <= 0 ? 0 : (b.Max.Y - (clip.Y + clip.W / 2)) / rangeY;
        return new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1));
    }

    // ---- Input --------------------------------------------------------------------------

    bool IUiDragHandler.AcceptsDrag =>
        !DisableDragIfFits || (CanMoveHorizontally && ShouldMoveHorizontally) || (CanMoveVertically && ShouldMoveVertically);

    void IUiDragHandler.OnUiDragStart()
    {
        _dragging = true;
        _springing = false;
        _momentum = Vector2.Zero;
        OnDragStarted.Invoke(Log);
    }

    void IUiDragHandler.OnUiDrag(Vector2 screenDelta)
    {
        var delta = ScreenToLocalDelta(screenDelta);
        if (!CanMoveHorizontally) delta.X = 0;
        if (!CanMoveVertically) delta.Y = 0;
        if (RestrictWithinPanel)
        {
            // Beyond the edge the content follows at half speed.
            var o = ConstrainOffset();
            if ((o.X != 0 && MathF.Sign(o.X) != MathF.Sign(delta.X))) delta.X *= 0.5f;
            if ((o.Y != 0 && MathF.Sign(o.Y) != MathF.Sign(delta.Y))) delta.Y *= 0.5f;
        }
        var dt = (float)Math.Max(1e-3, Engine.Time.UnscaledDeltaTime);
        _momentum = Vector2.Lerp(_momentum, delta / dt, 0.5f);
        MoveRelative(new Vector3(delta, 0));
    }

    void IUiDragHandler.OnUiDragEnd()
    {
        _dragging = false;
        if (DragEffect == UiDragEffect.None) _momentum = Vector2.Zero;
        if (RestrictWithinPanel) RestrictWithinBounds(DragEffect != UiDragEffect.MomentumAndSpring);
        OnDragFinished.Invoke(Log);
    }

    void IUiScrollHandler.OnUiScroll(float delta)
    {
        if (DisableDragIfFits && !ShouldMoveHorizontally && !ShouldMoveVertically) return;
        var step = delta * ScrollWheelStep;
        var move = CanMoveVertically ? new Vector3(0, -step, 0) : new Vector3(step, 0, 0);
        MoveRelative(move);
        if (RestrictWithinPanel) RestrictWithinBounds(true);
    }

    /// <summary>Moves the content the least that shows all of <paramref name="child"/> inside the view.</summary>
    public void ScrollIntoView(UiWidget child)
    {
        var panel = Panel;
        UiContext.Of(Engine).EnsureCollected();
        if (!panel.FrameClipped || panel.FrameClip.IsEmpty) return;
        var clip = panel.FrameClip;
        var r = UiKeyboardFocus.ScreenRect(child);
        float dx = 0, dy = 0;
        if (CanMoveHorizontally)
        {
            if (r.Left < clip.Left) dx = clip.Left - r.Left;
            else if (r.Right > clip.Right) dx = clip.Right - r.Right;
        }
        if (CanMoveVertically)
        {
            if (r.Top < clip.Top) dy = clip.Top - r.Top;
            else if (r.Bottom > clip.Bottom) dy = clip.Bottom - r.Bottom;
        }
        if (dx == 0 && dy == 0) return;
        _momentum = Vector2.Zero;
        var local = ScreenToLocalDelta(new Vector2(dx, dy));
        MoveRelative(new Vector3(local, 0));
        UiContext.Of(Engine).EnsureCollected();
    }

    /// <summary>Moves the content by the size of <paramref name="entry"/> towards <paramref name="direction"/>
    /// (screen axes), as far as the content reaches.</summary>
    public void ScrollBy(UiWidget entry, Vector2 direction)
    {
        var r = UiKeyboardFocus.ScreenRect(entry);
        var screen = new Vector2(-direction.X * r.Width, -direction.Y * r.Height);
        if (!CanMoveHorizontally) screen.X = 0;
        if (!CanMoveVertically) screen.Y = 0;
        if (screen == Vector2.Zero) return;
        _momentum = Vector2.Zero;
        MoveRelative(new Vector3(ScreenToLocalDelta(screen), 0));
        if (RestrictWithinPanel) RestrictWithinBounds(true);
        UiContext.Of(Engine).EnsureCollected();
    }

    bool IUiScrollHandler.OnUiScrollSideways(float delta)
    {
        if (!CanMoveHorizontally || (DisableDragIfFits && !ShouldMoveHorizontally)) return false;
        // To the right shows what lies to the right: the content moves left.
        MoveRelative(new Vector3(-delta * ScrollWheelStep, 0, 0));
        if (RestrictWithinPanel) RestrictWithinBounds(true);
        return true;
    }

    private Vector2 ScreenToLocalDelta(Vector2 screenDelta)
    {
        var m = Panel.FrameMatrix;
        if (!Matrix3x2.Invert(m, out var inv)) return Vector2.Zero;
        // Direction only: drop the translation.
        inv.M31 = 0;
        inv.M32 = 0;
        var d = Vector2.Transform(screenDelta, inv);
        var s = Transform.LocalScale;
        return new Vector2(d.X * s.X, d.Y * s.Y);
    }

    /// <summary>The layout phase: momentum, spring and the end-of-movement notice.</summary>
    internal void LayoutStep(float dt)
    {
        var moving = false;
        if (!_dragging && _momentum.LengthSquared() > 1f)
        {
            // Momentum decays exponentially; 35 carries a flick a hand's width.
            var decay = MathF.Exp(-dt * (400f / Math.Max(1f, MomentumAmount)));
            var step = _momentum * dt;
            _momentum *= decay;
            if (_momentum.LengthSquared() <= 1f) _momentum = Vector2.Zero;
            MoveRelative(new Vector3(step, 0));
            if (RestrictWithinPanel && ConstrainOffset() != Vector3.Zero)
            {
                if (DragEffect == UiDragEffect.MomentumAndSpring) { _momentum *= 0.5f; _springing = true; }
                else { _momentum = Vector2.Zero; RestrictWithinBounds(true); }
            }
            moving = true;
        }
        if (_springing && !_dragging)
        {
            var o = ConstrainOffset();
            if (o == Vector3.Zero) _springing = false;
            else
            {
                var k = 1 - MathF.Exp(-dt * 13f);
                var step = o * k;
                if (step.LengthSquared() < 0.01f) step = o;
                MoveRelative(step);
                moving = true;
            }
        }
        if (_wasMoving && !moving && !_dragging) OnStoppedMoving.Invoke(Log);
        _wasMoving = moving;
    }

    protected internal override void Awake()
    {
        UiContext.Of(Engine);
        var p = Panel;
        if (p.Clipping == UiClipping.None) p.Clipping = UiClipping.Clip;
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).Layout.ScrollViews.Add(this);

    protected internal override void OnDisable()
    {
        UiContext.Of(Engine).Layout.ScrollViews.Remove(this);
        _dragging = false;
        _momentum = Vector2.Zero;
        _springing = false;
    }
}
