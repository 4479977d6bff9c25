using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.Platform.UI;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/> UI units,
/// starting at its own origin and growing right and down (the first cell's centre sits at the origin
/// for the top-left pivot). <see cref="Reposition"/> lays out now; setting
/// <see cref="RepositionNow"/> defers it to the frame's layout phase. Inactive children are skipped
/// unless <see cref="HideInactive"/> is off.
/// </summary>
public sealed class UiGrid : Behaviour
{
    private readonly List<Transform> _list = new();

    public UiGridArrangement Arrangement { get; set; }
    public float CellWidth { get; set; } = 200;
    public float CellHeight { get; set; } = 200;

    /// <summary>Cells per row (horizontal) or per column (vertical); 0 = one line.</summary>
    public int MaxPerLine { get; set; }

    public UiGridSorting Sorting { get; set; }
    public Comparison<Transform>? CustomSort { get; set; }

    /// <summary>Which corner (or middle) of the laid-out block sits at the grid's origin.</summary>
    public UiPivot Pivot { get; set; } = UiPivot.TopLeft;

    public bool HideInactive { get; set; } = true;

    /// <summary>Children glide to their cells (0.15 s) instead of jumping.</summary>
    public bool AnimateSmoothly { get; set; }

    /// <summary>After a re-layout, a scroll view above keeps its content inside its panel.</summary>
    public bool KeepWithinPanel { get; set; }

    /// <summary>Lay the children out in the next layout phase.</summary>
    public bool RepositionNow { get; set; }

    public UiEventList OnReposition { get; } = new();

    /// <summary>The children that take cells, in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        FillChildList(list);
        return list;
    }

    private void FillChildList(List<Transform> list)
    {
        list.Clear();
        foreach (var child in Transform.Children)
            if (!HideInactive || child.GameObject.ActiveSelf) list.Add(child);
        switch (Sorting)
        {
            case UiGridSorting.Alphabetic: StableSort(list, (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name)); break;
            case UiGridSorting.Horizontal: StableSort(list, (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X)); break;
            case UiGridSorting.Vertical: StableSort(list, (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y)); break;
            case UiGridSorting.Custom when CustomSort != null: StableSort(list, CustomSort); break;
        }
    }

    private static void StableSort(List<Transform> list, Comparison<Transform> cmp)
    {
        var indexed = list.Select((t, i) => (t, i)).ToList();
        indexed.Sort((a, b) => { var c = cmp(a.t, b.t); return c != 0 ? c : a.i.CompareTo(b.i); });
        for (int i = 0; i < list.Count; i++) list[i] = indexed[i].t;
    }

    /// <summary>Makes <paramref name="child"/> a child of the grid (last) and lays out in the next layout phase.</summary>
    public void AddChild(Transform child)
    {
        child.SetParent(Transform);
        RepositionNow = true;
    }

    /// <summary>Takes <paramref name="child"/> out of the grid (it becomes a root) and lays out again.</summary>
    public bool RemoveChild(Transform child)
    {
        if (child.Parent != Transform) return false;
        child.SetParent(null);
        RepositionNow = true;
        return true;
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        FillChildList(_list);
        int x = 0, y = 0, maxX = 0, maxY = 0;
        var cells = new Vector2[_list.Count];
        for (int i = 0; i < _list.Count; i++)
        {
            cells[i] = new Vector2(x * CellWidth, -y * CellHeight);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (Arrangement == UiGridArrangement.Horizontal)
            {
                if (++x >= MaxPerLine && MaxPerLine > 0) { x = 0; ++y; }
            }
            else if (++y >= MaxPerLine && MaxPerLine > 0) { y = 0; ++x; }
        }
        var p = (int)Pivot;
        var px = (p % 3) * 0.5f;
        var py = 1f - (p / 3) * 0.5f;
        var offset = new Vector2(-px * maxX * CellWidth, (1 - py) * maxY * CellHeight);
        for (int i = 0; i < _list.Count; i++)
        {
            var t = _list[i];
            var target = new Vector3(cells[i].X + offset.X, cells[i].Y + offset.Y, t.LocalPosition.Z);
            if (AnimateSmoothly && Engine.FrameCount > 0) Tweener.MoveLocal(t.GameObject, target, 0.15f).SetEase(Ease.QuadOut);
            else t.LocalPosition = target;
        }
        OnReposition.Invoke(Log);
        var scrollView = GetComponentInParent<UiScrollView>();
        if (KeepWithinPanel) scrollView?.RestrictWithinBounds(true);
        scrollView?.UpdateScrollbars();
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void OnEnable() => UiContext.Of(Engine).Layout.Grids.Add(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).Layout.Grids.Remove(this);

    protected internal override void Start() => Reposition();
}
