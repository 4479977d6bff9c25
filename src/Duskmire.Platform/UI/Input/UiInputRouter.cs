using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// The input phase of the toolkit. The pointer is hit-tested against what is drawn, topmost first
/// (panels in depth order, widgets in depth order within them); clipping panels take input only
/// inside their clip region; inactive objects and disabled widgets or handlers take nothing (a
/// disabled button still covers what lies below it). Alpha does not matter. A press and a release
/// on the same widget with no drag in between is a tap; moving further than
/// <see cref="DragThreshold"/> pixels while pressed hands the gesture to the nearest drag handler
/// above the pressed widget (a scroll view, a slider). The wheel goes to the nearest scroll handler
/// under the pointer, the sideways wheel to the nearest one that moves sideways; typed text and
/// keys go to the focused text input, other keys to <see cref="Focus"/> (Tab, arrows, Enter, Space).
/// </summary>
public sealed class UiInputRouter : IFrameSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly UiContext _ui;
    private GameObject? _pressed;
    private Vector2 _pressPosition;
    private IUiDragHandler? _drag;
    private bool _dragging;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    internal UiInputRouter(UiContext ui)
    {
        _ui = ui;
        Focus = new UiKeyboardFocus(ui);
    }

    /// <summary>The keyboard's focus over the controls that can be clicked.</summary>
    public UiKeyboardFocus Focus { get; }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pixels the pointer must move while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    public GameObject? HoveredObject { get; private set; }
    public GameObject? PressedObject => _pressed;
    public bool IsDragging => _dragging;

    /// <summary>The object that received the last tap, and the frame it happened in.</summary>
    public GameObject? LastTapped { get; private set; }
    public int LastTapFrame { get; private set; } = -1;

    /// <summary>The object the last press went down on (null when it hit nothing).</summary>
    public GameObject? LastPressed { get; private set; }

    /// <summary>The focused keyboard handler (a text input), or null.</summary>
    public IUiKeyboardHandler? Selected { get; private set; }

    /// <summary>Gives <paramref name="handler"/> the keyboard focus (null clears it).</summary>
    public void Select(IUiKeyboardHandler? handler)
    {
        if (Selected == handler) return;
        var old = Selected;
        Selected = handler;
        if (old != null) Safe(old as Component, () => old.OnUiSelect(false));
        if (handler != null) Safe(handler as Component, () => handler.OnUiSelect(true));
    }

    public void Run(Engine engine)
    {
        var input = engine.Input;
        var pointer = input.PointerPosition;
        var moved = pointer != _lastPointer;
        _lastPointer = pointer;
        GameObject? hit = null;
        var needHit = input.PrimaryPressed || input.PrimaryReleased || input.Wheel != 0 || input.WheelX != 0 || (moved && !input.PrimaryHeld);
        if (needHit)
        {
            _ui.Collector.Collect();
            hit = input.PointerInside ? HitTest(pointer) : null;
        }

        if (needHit && !input.PrimaryHeld && !input.PrimaryReleased) SetHovered(hit);

        if (input.PrimaryPressed) { Focus.PointerPressed(); Press(hit, pointer); }
        else if (input.PrimaryHeld && _pressed != null && moved) Move(pointer, input.PointerDelta);

        if (input.PrimaryReleased) Release(hit, engine);

        if (input.Wheel != 0 && hit != null) Scroll(hit, input.Wheel);
        if (input.WheelX != 0 && hit != null) ScrollSideways(hit, input.WheelX);

        Keyboard(input);
    }

    /// <summary>The topmost object under a screen point that takes input, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        var panels = _ui.Collector.Panels;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            var panel = panels[i];
            if (panel.FrameClipped && !panel.FrameClip.Contains(screen)) continue;
            var widgets = panel.FrameWidgets;
            for (int j = widgets.Count - 1; j >= 0; j--)
            {
                var w = widgets[j];
                if (!w.IsHitTarget || !w.FrameContains(screen)) continue;
                return w.GameObject;
            }
            // Empty space of a scroll view's clipped area still scrolls it.
            if (panel.FrameClipped && panel.GameObject.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true })
                return panel.GameObject;
        }
        return null;
    }

    /// <summary>Hit-tests against the current layout (walks the widget trees first).</summary>
    public GameObject? HitTestNow(Vector2 screen)
    {
        _ui.Collector.Collect();
        return HitTest(screen);
    }

    private void SetHovered(GameObject? hit)
    {
        if (hit == HoveredObject) return;
        var old = HoveredObject;
        HoveredObject = hit;
        if (old != null && !old.IsDestroyed) Send<IUiHoverHandler>(old, h => h.OnUiHover(false));
        if (hit != null) Send<IUiHoverHandler>(hit, h => h.OnUiHover(true));
    }

    private void Press(GameObject? hit, Vector2 pointer)
    {
        _pressed = hit;
        LastPressed = hit;
        _pressPosition = pointer;
        _dragging = false;
        _drag = null;
        if (hit != null && HoveredObject != hit) SetHovered(hit);
        var keyboard = hit == null ? null : FindOn<IUiKeyboardHandler>(hit);
        if (keyboard != Selected) Select(keyboard);
        if (hit != null) Send<IUiPressHandler>(hit, h => h.OnUiPress(true));
    }

    private void Move(Vector2 pointer, Vector2 delta)
    {
        if (_dragging)
        {
            // The drag belongs to its handler now: the pressed item may go (a list rebuilt under the finger);
            // a handler switched off mid-drag hears no more of it.
            if (_drag is Behaviour { IsActiveAndEnabled: true } c && delta != Vector2.Zero)
            {
                var handler = _drag;
                Safe(c, () => handler.OnUiDrag(delta));
            }
            return;
        }
        if (_pressed == null || _pressed.IsDestroyed) return;
        if (Vector2.Distance(pointer, _pressPosition) < DragThreshold) return;
        _drag = FindDragHandler(_pressed);
        if (_drag == null) return;
        _dragging = true;
        var started = _drag;
        Safe(started as Component, started.OnUiDragStart);
        var total = pointer - _pressPosition;
        Safe(started as Component, () => started.OnUiDrag(total));
    }

    private void Release(GameObject? hit, Engine engine)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || pressed.IsDestroyed) { EndDrag(); SetHovered(hit); return; }
        Send<IUiPressHandler>(pressed, h => h.OnUiPress(false));
        var wasDragging = _dragging;
        EndDrag();
        if (!wasDragging && hit == pressed)
        {
            LastTapped = pressed;
            LastTapFrame = engine.FrameCount;
            Send<IUiClickHandler>(pressed, h => h.OnUiClick());
        }
        SetHovered(hit);
    }

    private void EndDrag()
    {
        if (_dragging && _drag is Component { IsDestroyed: false } c)
        {
            var handler = _drag;
            Safe(c, handler.OnUiDragEnd);
        }
        _dragging = false;
        _drag = null;
    }

    private void Scroll(GameObject hit, float wheel)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var handler = FindOn<IUiScrollHandler>(t.GameObject);
            if (handler == null) continue;
            Safe(handler as Component, () => handler.OnUiScroll(wheel));
            return;
        }
    }

    private void ScrollSideways(GameObject hit, float wheel)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var handler = FindOn<IUiScrollHandler>(t.GameObject);
            if (handler == null) continue;
            var taken = false;
            Safe(handler as Component, () => taken = handler.OnUiScrollSideways(wheel));
            if (taken) return;
        }
    }

    private void Keyboard(InputState input)
    {
        Focus.Watch();
        var selected = Selected;
        if (selected == null)
        {
            // Tab with nothing focused goes to the form's first field when a form is there.
            if (input.KeyPressed(Key.Tab) && Focus.Focused == null && FocusFirstField(input.Shift))
            {
                input.Use(Key.Tab);
                Focus.Focus(Selected as Component is { } field ? field.GameObject : null);
                return;
            }
            Focus.Run(input);
            return;
        }
        if (selected is Behaviour b && !b.IsActiveAndEnabled) { Select(null); return; }
        DeliverKeyboard(selected, input);
    }

    /// <summary>Tab with nothing focused: the first field (the last with Shift) of the topmost form
    /// that has a field the pointer can reach (not covered by something drawn above it).</summary>
    private bool FocusFirstField(bool last)
    {
        _ui.Collector.Collect();
        var panels = _ui.Collector.Panels;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            var widgets = panels[i].FrameWidgets;
            for (int j = widgets.Count - 1; j >= 0; j--)
            {
                var w = widgets[j];
                if (w.GameObject.GetComponent<UiInput>() is not { IsActiveAndEnabled: true } field) continue;
                var r = w.LocalRect;
                var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), w.FrameMatrix);
                if (HitTest(centre) is not { } hit || !hit.Transform.IsChildOf(w.Transform)) continue;
                var fields = field.FormFields();
                Select(last ? fields[^1] : fields[0]);
                return true;
            }
        }
        return false;
    }

    // Kept apart from Keyboard so that frames without a focused input allocate no closure.
    private void DeliverKeyboard(IUiKeyboardHandler selected, InputState input)
    {
        var text = input.Text;
        if (text.Length > 0) Safe(selected as Component, () => selected.OnUiText(text));
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.KeyPressed(key)) continue;
            Safe(selected as Component, () => selected.OnUiKey(key));
            // Escape leaves the field; it does not go on to close the screen behind it.
            if (key == Key.Escape) input.Use(key);
            if (Selected != selected) break;
        }
    }

    private static IUiDragHandler? FindDragHandler(GameObject start)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiDragHandler d && components[i] is Behaviour { IsActiveAndEnabled: true } && d.AcceptsDrag)
                    return d;
        }
        return null;
    }

    private static T? FindOn<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T h && components[i] is Behaviour { IsActiveAndEnabled: true }) return h;
        return null;
    }

    private void Send<T>(GameObject go, Action<T> call) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T h || components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            Safe(b, () => call(h));
            if (go.IsDestroyed) return;
        }
    }

    private void Safe(Component? owner, Action call)
    {
        try { call(); }
        catch (Exception e) { _ui.Engine.Log.Exception(e, owner); }
    }
}
