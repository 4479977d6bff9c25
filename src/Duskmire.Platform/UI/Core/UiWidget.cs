using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// A rectangle of the UI: size in UI units, a pivot, colour and alpha, a drawing depth within its
/// panel and optional anchors. The plain widget draws nothing; it serves as a container, a hit area
/// (<see cref="TakesInput"/>) or an anchor target. Alpha multiplies down the tree: a widget's
/// children are drawn with its alpha times theirs.
/// </summary>
public class UiWidget : Behaviour
{
    private int _width = 100;
    private int _height = 100;
    private Vector2 _pivot = new(0.5f, 0.5f);

    // Frame state written by the collector (the last walk of the tree).
    internal Matrix3x2 FrameMatrix;
    internal float FrameAlpha = 1;
    internal int FrameOrder;
    internal int FrameStamp = -1;
    internal RectF FrameClip;
    internal bool FrameClipped;

    public int Width
    {
        get => _width;
        set { value = Math.Max(0, value); if (_width == value) return; _width = value; OnResize(); }
    }

    public int Height
    {
        get => _height;
        set { value = Math.Max(0, value); if (_height == value) return; _height = value; OnResize(); }
    }

    public void SetDimensions(int width, int height) { Width = width; Height = height; }

    /// <summary>The pivot as fractions of the size: (0, 0) the bottom-left corner, (1, 1) the top-right.</summary>
    public Vector2 PivotOffset
    {
        get => _pivot;
        set { if (_pivot == value) return; _pivot = value; OnResize(); }
    }

    public UiPivot Pivot
    {
        get
        {
            int col = _pivot.X < 0.25f ? 0 : _pivot.X > 0.75f ? 2 : 1;
            int row = _pivot.Y > 0.75f ? 0 : _pivot.Y < 0.25f ? 2 : 1;
            return (UiPivot)(row * 3 + col);
        }
        set
        {
            var i = (int)value;
            PivotOffset = new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
        }
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Drawing order within the panel: higher depths draw on top.</summary>
    public int Depth { get; set; }

    /// <summary>Makes the widget a hit target even without a handler component (to swallow touches).</summary>
    public bool TakesInput { get; set; }

    public UiAnchor LeftAnchor { get; } = new();
    public UiAnchor RightAnchor { get; } = new();
    public UiAnchor BottomAnchor { get; } = new();
    public UiAnchor TopAnchor { get; } = new();

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>Ties all four sides to the target's edges with the given absolute offsets (UI units).</summary>
    public void SetAnchor(Transform target, int left = 0, int bottom = 0, int right = 0, int top = 0)
    {
        LeftAnchor.Set(target, 0, left);
        RightAnchor.Set(target, 1, right);
        BottomAnchor.Set(target, 0, bottom);
        TopAnchor.Set(target, 1, top);
        UpdateAnchors();
    }

    /// <summary>Ties every side to the target with a relative position and an absolute offset.</summary>
    public void SetAnchor(Transform target, float left, int leftAbs, float bottom, int bottomAbs, float right, int rightAbs, float top, int topAbs)
    {
        LeftAnchor.Set(target, left, leftAbs);
        RightAnchor.Set(target, right, rightAbs);
        BottomAnchor.Set(target, bottom, bottomAbs);
        TopAnchor.Set(target, top, topAbs);
        UpdateAnchors();
    }

    public void ResetAnchors()
    {
        LeftAnchor.Clear(); RightAnchor.Clear(); BottomAnchor.Clear(); TopAnchor.Clear();
    }

    /// <summary>Places and sizes the widget from its anchors now (the layout phase does it every frame).</summary>
    public void UpdateAnchors() => UiLayout.ApplyAnchors(this);

    /// <summary>The rectangle in local space: X, Y of the bottom-left corner (y up), width, height.</summary>
    public RectF LocalRect => new(-_pivot.X * _width, -_pivot.Y * _height, _width, _height);

    /// <summary>Local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] LocalCorners
    {
        get
        {
            var r = LocalRect;
            return new[]
            {
                new Vector3(r.Left, r.Top, 0), new Vector3(r.Left, r.Bottom, 0),
                new Vector3(r.Right, r.Bottom, 0), new Vector3(r.Right, r.Top, 0),
            };
        }
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var c = LocalCorners;
            for (int i = 0; i < 4; i++) c[i] = Transform.TransformPoint(c[i]);
            return c;
        }
    }

    /// <summary>Alpha as drawn: own alpha times the alpha of a panel on its own object and of every
    /// widget and panel above.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = Alpha;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is UiPanel { Enabled: true } p) a *= p.Alpha;
                    else if (t != Transform && components[i] is UiWidget { Enabled: true } w) a *= w.Alpha;
                }
            }
            return a;
        }
    }

    /// <summary>The panel that draws this widget (the nearest one above it, or on its own object).</summary>
    public UiPanel? Panel => UiPanel.Find(Transform);

    /// <summary>True when the widget was drawn in the last collected frame.</summary>
    public bool WasDrawn => UiContext.TryOf(Engine) is { } ctx && FrameStamp == ctx.CollectStamp;

    /// <summary>The screen-pixel centre of the widget as last laid out (origin top-left, y down).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var ctx = UiContext.Of(Engine);
            ctx.EnsureCollected();
            if (FrameStamp != ctx.CollectStamp)
                throw new InvalidOperationException($"Widget '{GameObject.Path}' is not on screen (inactive, disabled or outside a UI root).");
            var r = LocalRect;
            return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), FrameMatrix);
        }
    }

    /// <summary>True when the screen point lies within the widget's bounds as its transforms place it now
    /// (without a layout pass); false for a widget that is inactive or outside a UI root.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!IsActiveAndEnabled || UiRoot.Find(Transform) is not { } root) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in WorldCorners)
        {
            var p = root.WorldToScreen(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return screen.X >= min.X && screen.X <= max.X && screen.Y >= min.Y && screen.Y <= max.Y;
    }

    /// <summary>The point against the frame's layout, drawn or not (the router tests collected widgets).</summary>
    internal bool FrameContains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(FrameMatrix, out var inverse)) return false;
        var p = Vector2.Transform(screen, inverse);
        var r = LocalRect;
        return p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
    }

    /// <summary>Sets the size to the natural size of the content (a sprite's pixels, a label's text).</summary>
    public virtual void MakePixelPerfect() { }

    /// <summary>Called when the size or pivot changes.</summary>
    protected virtual void OnResize() { }

    /// <summary>Adds this widget's quads and texts to the draw list.</summary>
    internal virtual void Fill(UiDrawContext ctx) { }

    internal virtual bool IsHitTarget
    {
        get
        {
            if (TakesInput) return true;
            // Indexed: the hit test asks every widget under the pointer on each move, and a foreach over
            // the read-only list would allocate an enumerator each time.
            var components = GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiInputHandler and Runtime.Behaviour { Enabled: true, IsDestroyed: false }) return true;
            return false;
        }
    }

    protected internal override void Awake() => UiContext.Of(Engine);
}
