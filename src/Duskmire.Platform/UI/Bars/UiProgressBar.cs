using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// A bar showing a value from 0 to 1: a filled foreground sprite gets the value as its fill amount,
/// any other foreground sprite is cut to that part of its rectangle; an optional thumb sits at the
/// value's position across the bar's own widget. <see cref="OnChange"/> runs when the value changes.
/// </summary>
public class UiProgressBar : Behaviour
{
    private float _value = 1;

    /// <summary>The drawn fill; usually a child sprite.</summary>
    public UiWidget? Foreground { get; set; }

    /// <summary>The widget spanning the bar's full length (its own widget unless set).</summary>
    public UiWidget? Background { get; set; }

    public Transform? Thumb { get; set; }

    public UiBarDirection Direction { get; set; } = UiBarDirection.LeftToRight;

    /// <summary>Snaps the value to this many steps (0 or 1 = continuous).</summary>
    public int NumberOfSteps { get; set; }

    public float Alpha
    {
        get => Foreground?.Alpha ?? 1;
        set
        {
            if (Foreground != null) Foreground.Alpha = value;
            if (BackgroundWidget != null) BackgroundWidget.Alpha = value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            var v = Snap(float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f));
            if (v == _value) { ForceUpdate(); return; }
            _value = v;
            ForceUpdate();
            if (IsAttached) OnChange.Invoke(Log);
        }
    }

    public UiEventList OnChange { get; } = new();

    protected UiWidget? BackgroundWidget => Background ?? (IsAttached ? GetComponent<UiWidget>() : null);

    protected bool IsHorizontal => Direction is UiBarDirection.LeftToRight or UiBarDirection.RightToLeft;
    protected bool IsInverted => Direction is UiBarDirection.RightToLeft or UiBarDirection.TopToBottom;

    private float Snap(float v)
    {
        if (NumberOfSteps <= 1) return v;
        var steps = NumberOfSteps - 1;
        return MathF.Round(v * steps) / steps;
    }

    /// <summary>Applies the value to the foreground and thumb now.</summary>
    public virtual void ForceUpdate() => ApplyRange(0, _value, _value);

    /// <summary>Shows the part [from, to] of the bar (fractions along its direction) and puts the thumb at
    /// <paramref name="thumbAt"/>.</summary>
    protected void ApplyRange(float from, float to, float thumbAt)
    {
        if (Foreground is UiSprite sprite)
        {
            // A filled sprite shows a part from the start by its fill, any other part by its draw region;
            // each way resets the other, as a scroll bar's thumb moves between both.
            if (sprite.Type == UiSpriteType.Filled && from <= 0)
            {
                sprite.FillDirection = IsHorizontal ? UiFillDirection.Horizontal : UiFillDirection.Vertical;
                sprite.Invert = IsInverted;
                sprite.FillAmount = to;
                sprite.DrawRegion = new Vector4(0, 0, 1, 1);
            }
            else
            {
                var (a, b) = IsInverted ? (1 - to, 1 - from) : (from, to);
                sprite.DrawRegion = IsHorizontal ? new Vector4(a, 0, b, 1) : new Vector4(0, a, 1, b);
                if (sprite.Type == UiSpriteType.Filled) sprite.FillAmount = 1;
            }
        }
        if (Thumb != null && BackgroundWidget is { } bg)
        {
            var r = bg.LocalRect;
            var f = IsInverted ? 1 - thumbAt : thumbAt;
            var local = IsHorizontal
                ? new Vector3(r.Left + r.Width * f, r.Top + r.Height / 2, 0)
                : new Vector3(r.Left + r.Width / 2, r.Top + r.Height * f, 0);
            Thumb.Position = bg.Transform.TransformPoint(local);
        }
    }

    /// <summary>The value at a screen point along the bar (for sliders).</summary>
    protected float ValueAtScreen(Vector2 screen)
    {
        var bg = BackgroundWidget;
        if (bg == null || !Matrix3x2.Invert(bg.FrameMatrix, out var inv)) return _value;
        var p = Vector2.Transform(screen, inv);
        var r = bg.LocalRect;
        var f = IsHorizontal ? (p.X - r.Left) / Math.Max(1e-3f, r.Width) : (p.Y - r.Top) / Math.Max(1e-3f, r.Height);
        f = Math.Clamp(f, 0, 1);
        return IsInverted ? 1 - f : f;
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void Start() => ForceUpdate();
}
