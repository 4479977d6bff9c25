using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// The keyboard's way through the controls. A control is what the pointer can click (a button, a
/// toggle, a listener, a text field) where the pointer can reach it now: a popup covers the screen
/// below it, so only the popup's controls count. Tab and Shift+Tab go through them in reading order
/// (rows top to bottom, each row left to right); the arrow keys move between the entries of the list,
/// grid or row the focus is in, towards the arrow, scrolling the list to show the entry; Enter or Space
/// presses the control while the key is down and clicks it when the key comes up (so a control the
/// pointer must hold is held as long as the key). A text field that gets the focus takes the typing.
/// The focus shows as a ring once the keyboard moved it; the pointer going down hides it again. While
/// the ring shows, a focus that is covered (a popup opened) is kept and comes back when it can be
/// reached again (the popup closed); with none the first sensible control takes it. A window that
/// opens (a popup, or a panel beside the HUD) draws the focus to its first sensible control, and
/// keeps it there while it slides in, until a key or the pointer moves it. Scroll bars are no stops:
/// the arrows reach what they scroll through the list itself.
/// </summary>
public sealed class UiKeyboardFocus
{
    private readonly UiContext _ui;
    private readonly Stack<GameObject> _covered = new();
    private Key _pressKey = Key.None;
    private GameObject? _pressed;
    private HashSet<UiPanel> _windows = new();
    // The windows seen this frame; swapped with _windows so that watching allocates nothing per frame.
    private HashSet<UiPanel> _present = new();
    private UiPanel? _opened;
    private bool _followOpened;

    internal UiKeyboardFocus(UiContext ui) => _ui = ui;

    /// <summary>The control with the focus (null for none).</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>True while the keyboard leads: the ring shows and the focus follows popups.</summary>
    public bool Visible { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The ring's thickness and its gap around the control, in screen pixels.</summary>
    public float RingWidth { get; set; } = 3f;
    public float RingGap { get; set; } = 3f;

    /// <summary>Names that mark a control as a poor first choice (closing is not why a screen opens).</summary>
    public static readonly string[] NotFirstNames = { "Close", "Back", "Cancel" };

    /// <summary>Gives the focus to <paramref name="control"/> and shows the ring (null clears both).</summary>
    public void Focus(GameObject? control)
    {
        _followOpened = false;
        SetFocus(control);
    }

    private void SetFocus(GameObject? control)
    {
        ReleasePress(click: false);
        Focused = control;
        Visible = control != null;
        var field = control?.GetComponent<UiInput>();
        if (field is { IsActiveAndEnabled: true }) _ui.Router.Select(field);
        else if (_ui.Router.Selected != null) _ui.Router.Select(null);
    }

    /// <summary>The controls the keyboard can reach now, in reading order.</summary>
    public IReadOnlyList<GameObject> Reachable()
    {
        _ui.Collector.Collect();
        var found = new List<(GameObject Go, RectF Rect)>();
        var panels = _ui.Collector.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            foreach (var w in panel.FrameWidgets)
            {
                if (!IsControl(w.GameObject)) continue;
                var rect = ScreenRect(w);
                if (!IsReachable(w, rect, panel)) continue;
                found.Add((w.GameObject, rect));
            }
        }
        return ReadingOrder(found);
    }

    /// <summary>The pointer takes over: the ring and the focus go (the next Tab starts afresh).</summary>
    internal void PointerPressed()
    {
        ReleasePress(click: false);
        Visible = false;
        Focused = null;
        _followOpened = false;
        _covered.Clear();
    }

    /// <summary>Every frame, whoever takes the keys: notes the windows that open.</summary>
    internal void Watch()
    {
        _ui.Collector.Collect();
        var present = _present;
        present.Clear();
        foreach (var panel in _ui.Collector.Panels)
            foreach (var w in panel.FrameWidgets)
                if (IsControl(w.GameObject) && OnScreen(ScreenRect(w).Center) && WindowOf(w.GameObject) is { } window) present.Add(window);
        WatchWindows(present);
    }

    /// <summary>One frame of keys while no text field takes them.</summary>
    internal void Run(InputState input)
    {
        if (_pressKey != Key.None)
        {
            if (!input.KeyHeld(_pressKey)) ReleasePress(click: true);
            else return;
        }
        if (Visible)
        {
            var order = Reachable();
            Follow(order);
            if (_followOpened) FocusOpened(order);
        }
        if (input.KeyPressed(Key.Tab))
        {
            input.Use(Key.Tab);
            _followOpened = false;
            Step(input.Shift ? -1 : 1);
            return;
        }
        foreach (var (key, direction) in Arrows)
        {
            if (!input.KeyPressed(key)) continue;
            _followOpened = false;
            if (!Visible || Focused == null) { if (StartFromArrow()) input.Use(key); return; }
            if (Move(direction)) input.Use(key);
            return;
        }
        if (!Visible || Focused == null) return;
        foreach (var key in PressKeys)
        {
            if (!input.KeyPressed(key)) continue;
            input.Use(key);
            _followOpened = false;
            _pressKey = key;
            _pressed = Focused;
            Send<IUiPressHandler>(Focused, h => h.OnUiPress(true));
            return;
        }
    }

    /// <summary>Tab from a text field (or anything): the next reachable control after it.</summary>
    public void Step(int step)
    {
        var order = Reachable();
        if (order.Count == 0) { Focus(null); return; }
        var at = Focused == null ? -1 : IndexOf(order, Focused);
        if (at < 0 && _ui.Router.Selected is Component { GameObject: var field }) at = IndexOf(order, field);
        if (at < 0 && step > 0 && OpenedFirst(order) is { } opened) { Focus(opened); return; }
        var next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        Focus(order[next]);
    }

    /// <summary>Moves the focus away from a text field that gives up Tab; false when no control is reachable.</summary>
    internal bool StepFrom(GameObject field, int step)
    {
        var order = Reachable();
        var at = IndexOf(order, field);
        if (at < 0 || order.Count < 2) return false;
        Focus(order[(at + step + order.Count) % order.Count]);
        return true;
    }

    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        { (Key.Left, new(-1, 0)), (Key.Right, new(1, 0)), (Key.Up, new(0, -1)), (Key.Down, new(0, 1)) };

    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };

    private bool StartFromArrow()
    {
        // Arrows with no focus start only inside a list: elsewhere they belong to the screen (the map pans).
        var first = Reachable().FirstOrDefault(c => Container(c) != null);
        if (first == null) return false;
        Focus(first);
        return true;
    }

    /// <summary>Keeps the focus on a control that can be reached; brings back a covered one when its
    /// cover goes; else the first sensible control.</summary>
    private void Follow(IReadOnlyList<GameObject> order)
    {
        if (Focused != null && !Focused.IsDestroyed && Focused.ActiveInHierarchy && IndexOf(order, Focused) >= 0) return;
        if (Focused != null && !Focused.IsDestroyed && Focused.ActiveInHierarchy) _covered.Push(Focused);
        while (_covered.Count > 0)
        {
            var back = _covered.Peek();
            if (back.IsDestroyed || !back.ActiveInHierarchy) { _covered.Pop(); continue; }
            if (IndexOf(order, back) >= 0) { _covered.Pop(); SetFocusKeepingRing(back); return; }
            break;
        }
        SetFocusKeepingRing(FirstSensible(order));
    }

    private void SetFocusKeepingRing(GameObject? control)
    {
        SetFocus(control);
        Visible = true;
    }

    /// <summary>The first control in reading order that does not only close the screen.</summary>
    public static GameObject? FirstSensible(IReadOnlyList<GameObject> order) =>
        order.FirstOrDefault(c => !NotFirstNames.Any(n => c.Name.StartsWith(n, StringComparison.OrdinalIgnoreCase))) ?? (order.Count > 0 ? order[0] : null);

    /// <summary>Notes the window that opened this frame: the frontmost of the new ones not inside another new one.
    /// A window counts while it has a control on the screen, reachable or not, so one that a popup covered
    /// does not open again when the popup goes.</summary>
    private void WatchWindows(HashSet<UiPanel> now)
    {
        UiPanel? newest = null;
        foreach (var w in now)
        {
            if (_windows.Contains(w)) continue;
            if (InsideAnotherNew(w, now)) continue;
            if (newest == null || w.FrameOrder > newest.FrameOrder) newest = w;
        }
        if (newest != null) { _opened = newest; _followOpened = true; }
        else if (_opened != null && !now.Contains(_opened)) { _opened = null; _followOpened = false; }
        (_windows, _present) = (now, _windows);
    }

    private bool InsideAnotherNew(UiPanel window, HashSet<UiPanel> now)
    {
        foreach (var other in now)
            if (other != window && !_windows.Contains(other) && window.Transform.IsChildOf(other.Transform)) return true;
        return false;
    }

    private void FocusOpened(IReadOnlyList<GameObject> order)
    {
        if (OpenedFirst(order) is { } first && first != Focused) SetFocusKeepingRing(first);
    }

    /// <summary>The first sensible control of the window opened last, while it can be reached.</summary>
    private GameObject? OpenedFirst(IReadOnlyList<GameObject> order)
    {
        if (_opened is not { IsDestroyed: false } opened) return null;
        return FirstSensible(order.Where(c => c.Transform.IsChildOf(opened.Transform)).ToList());
    }

    /// <summary>The window a control sits in: its nearest panel that does not clip (a clipping one is a list).</summary>
    private static UiPanel? WindowOf(GameObject control)
    {
        for (var t = control.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiPanel>() is { Clipping: UiClipping.None } p) return p;
        return null;
    }

    private bool Move(Vector2 direction)
    {
        var focused = Focused!;
        var container = Container(focused);
        if (container == null) return false;
        var from = ScreenRect(focused.GetComponent<UiWidget>()!).Center;
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in Reachable())
        {
            if (c == focused || Container(c) != container) continue;
            var d = ScreenRect(c.GetComponent<UiWidget>()!).Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best == null)
        {
            // The list may build its entries only where they are seen: move it on by one entry so the
            // next press finds the ones beyond.
            container.GetComponent<UiScrollView>()?.ScrollBy(focused.GetComponent<UiWidget>()!, direction);
            return true;
        }
        Focus(best);
        container.GetComponent<UiScrollView>()?.ScrollIntoView(best.GetComponent<UiWidget>()!);
        return true;
    }

    /// <summary>The nearest list, grid or scrolling row around a control, or null.</summary>
    private static GameObject? Container(GameObject control)
    {
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiScrollView>() != null || t.GameObject.GetComponent<UiGrid>() != null)
            {
                // A grid inside a scroll view belongs to the scroll view (it scrolls).
                for (var up = t; up != null; up = up.Parent)
                    if (up.GameObject.GetComponent<UiScrollView>() != null) return up.GameObject;
                return t.GameObject;
            }
        return null;
    }

    private void ReleasePress(bool click)
    {
        var pressed = _pressed;
        _pressKey = Key.None;
        _pressed = null;
        if (pressed == null || pressed.IsDestroyed) return;
        Send<IUiPressHandler>(pressed, h => h.OnUiPress(false));
        if (click && !pressed.IsDestroyed && pressed.ActiveInHierarchy) Send<IUiClickHandler>(pressed, h => h.OnUiClick());
    }

    private static bool IsControl(GameObject go)
    {
        var taken = false;
        foreach (var c in go.Components)
        {
            if (c is not Behaviour { IsActiveAndEnabled: true }) continue;
            if (c is UiButton { IsEnabled: false }) return false;
            if (c is UiScrollBar) return false;
            if (c is UiButtonSound) continue;
            if (c is IUiClickHandler or IUiPressHandler) taken = true;
        }
        return taken;
    }

    /// <summary>The pointer can reach the control: its middle is on the screen and hits it (or a child of it); an entry
    /// scrolled out of its list counts when the list itself can be reached.</summary>
    private bool IsReachable(UiWidget w, RectF rect, UiPanel panel)
    {
        var router = _ui.Router;
        var centre = rect.Center;
        // A control parked off the screen (a panel slid away) is not there for the player.
        if (!OnScreen(centre)) return false;
        if (!panel.FrameClipped || panel.FrameClip.Contains(centre))
            return router.HitTest(centre) is { } hit && hit.Transform.IsChildOf(w.Transform);
        var clip = panel.FrameClip;
        if (clip.IsEmpty) return false;
        return router.HitTest(clip.Center) is { } inList && inList.Transform.IsChildOf(panel.Transform);
    }

    private bool OnScreen(Vector2 point)
    {
        var screen = _ui.Engine.ScreenSize;
        return point.X >= 0 && point.Y >= 0 && point.X <= screen.X && point.Y <= screen.Y;
    }

    internal static RectF ScreenRect(UiWidget w)
    {
        var r = w.LocalRect;
        var m = w.FrameMatrix;
        var a = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        return RectF.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static List<GameObject> ReadingOrder(List<(GameObject Go, RectF Rect)> found)
    {
        found.Sort((a, b) => a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
        var order = new List<GameObject>(found.Count);
        var row = new List<(GameObject Go, RectF Rect)>();
        foreach (var item in found)
        {
            // A control whose middle is above the row's first one's bottom reads in that row.
            if (row.Count > 0 && item.Rect.Center.Y > row[0].Rect.Bottom) Flush();
            row.Add(item);
        }
        Flush();
        return order;

        void Flush()
        {
            row.Sort((a, b) => a.Rect.Center.X.CompareTo(b.Rect.Center.X));
            order.AddRange(row.Select(r => r.Go));
            row.Clear();
        }
    }

    private static int IndexOf(IReadOnlyList<GameObject> order, GameObject go)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == go) return i;
        return -1;
    }

    /// <summary>Adds the ring around the focused control to the draw list (screen pixels), clipped as the control is.</summary>
    internal void DrawRing(UiDrawContext ctx)
    {
        if (!Visible || Focused is not { IsDestroyed: false, ActiveInHierarchy: true } focused) return;
        if (focused.GetComponent<UiWidget>() is not { } w) return;
        var r = ScreenRect(w);
        float g = RingGap, t = RingWidth;
        float l = r.Left - g - t, top = r.Top - g - t, rt = r.Right + g + t, b = r.Bottom + g + t;
        ctx.Matrix = Matrix3x2.Identity;
        ctx.Alpha = 1f;
        ctx.AddQuad(null, l, top, rt, top + t, 0, 0, 1, 1, RingColor);
        ctx.AddQuad(null, l, b - t, rt, b, 0, 0, 1, 1, RingColor);
        ctx.AddQuad(null, l, top + t, l + t, b - t, 0, 0, 1, 1, RingColor);
        ctx.AddQuad(null, rt - t, top + t, rt, b - t, 0, 0, 1, 1, RingColor);
    }

    private void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || c is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try { call(h); }
            catch (Exception e) { _ui.Engine.Log.Exception(e, b); }
            if (go.IsDestroyed) return;
        }
    }
}
