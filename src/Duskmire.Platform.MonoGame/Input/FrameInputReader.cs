using System.Text;
using Duskmire.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Key = Duskmire.Platform.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// Turns the window's input into one <see cref="FrameInput"/> per frame: the mouse is polled (pointer
/// in screen pixels, buttons, wheel notches), and a click that came and went between two polls is
/// delivered as a press in this frame and a release in the next, at the place of the press; key presses and typed text are collected from the
/// window's events between frames, so a quick tap is never lost and held keys repeat at the system's rate;
/// a Ctrl or Shift held with a key still counts with it when both came and went between two frames (a quick Ctrl+A).
/// </summary>
public sealed class FrameInputReader
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly StringBuilder _typed = new();
    private readonly List<Key> _pressed = new();
    private readonly ModifierLatch _ctrl = new();
    private readonly ModifierLatch _shift = new();
    private int? _previousWheel;
    private int? _previousWheelX;
    private bool _touchUnavailable;

    public FrameInputReader() => SdlEventWatch.Install();

    /// <summary>A key went down (or repeated) in the window.</summary>
    public void OnKeyDown(XnaKeys key)
    {
        foreach (var (latch, left, right) in Modifiers())
        {
            if (key == left || key == right) latch.OnDown();
            else latch.OnOtherKey();
        }
        if (KeyMap.TryMap(key, out var mapped)) _pressed.Add(mapped);
    }

    /// <summary>A key came up in the window.</summary>
    public void OnKeyUp(XnaKeys key)
    {
        foreach (var (latch, left, right) in Modifiers())
            if (key == left || key == right) latch.OnUp();
    }

    private (ModifierLatch, XnaKeys, XnaKeys)[] Modifiers() =>
        [(_ctrl, XnaKeys.LeftControl, XnaKeys.RightControl), (_shift, XnaKeys.LeftShift, XnaKeys.RightShift)];

    /// <summary>A character was typed; control characters arrive as keys instead.</summary>
    public void OnTextInput(char character)
    {
        if (!char.IsControl(character)) _typed.Append(character);
    }

    /// <summary>True when the player did something between two frames' input: moved the pointer, pressed
    /// or released a button, turned the wheel, pinched, touched, pressed a key or typed.</summary>
    public static bool Differs(FrameInput now, FrameInput? before) =>
        before == null || now.Pointer != before.Pointer || now.PrimaryDown != before.PrimaryDown || now.SecondaryDown != before.SecondaryDown
        || now.Wheel != 0 || now.WheelX != 0 || now.KeysPressed.Count > 0 || now.KeysHeld.Count != before.KeysHeld.Count || now.Text.Length > 0
        || now.PointerInside != before.PointerInside || now.Pinch != 0 || now.Touches.Count > 0 || before.Touches.Count > 0;
    /// <summary>The fingers on a touch screen, in the engine's pixels; none when the system reports no touches.</summary>
    private IReadOnlyList<Touch> ReadTouches(float sx, float sy)
    {
        if (_touchUnavailable) return Array.Empty<Touch>();
        TouchCollection state;
        try { state = TouchPanel.GetState(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or NotImplementedException)
        {
            _touchUnavailable = true;
            return Array.Empty<Touch>();
        }
        if (state.Count == 0) return Array.Empty<Touch>();
        var touches = new Touch[state.Count];
        for (int i = 0; i < state.Count; i++)
        {
            var t = state[i];
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => t.TryGetPreviousLocation(out var before) && before.Position == t.Position ? TouchPhase.Stationary : TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            touches[i] = new Touch(t.Id, new System.Numerics.Vector2(t.Position.X * sx, t.Position.Y * sy), phase);
        }
        return touches;
    }

    /// <summary>Reads this frame's input. <paramref name="windowBounds"/> is the window's client area;
    /// <paramref name="screenSize"/> the size the engine draws at (the pointer is scaled to it).</summary>
    public FrameInput Read(Rectangle windowBounds, System.Numerics.Vector2 screenSize)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();

        var sx = windowBounds.Width > 0 ? screenSize.X / windowBounds.Width : 1f;
        var sy = windowBounds.Height > 0 ? screenSize.Y / windowBounds.Height : 1f;
        var (px, py) = SdlPointer.TryGetPosition(out var sdlX, out var sdlY) ? (sdlX, sdlY) : (mouse.X, mouse.Y);
        var primary = SdlEventWatch.Primary.Read(mouse.LeftButton == ButtonState.Pressed, out var primaryAt);
        var secondary = SdlEventWatch.Secondary.Read(mouse.RightButton == ButtonState.Pressed, out var secondaryAt);
        if ((primaryAt ?? secondaryAt) is { } tap) (px, py) = tap;
        var inside = px >= 0 && py >= 0 && px < windowBounds.Width && py < windowBounds.Height;

        var wheel = 0f;
        if (_previousWheel is { } before) wheel = (mouse.ScrollWheelValue - before) / WheelUnitsPerNotch;
        _previousWheel = mouse.ScrollWheelValue;
        var wheelX = 0f;
        if (_previousWheelX is { } beforeX) wheelX = (mouse.HorizontalScrollWheelValue - beforeX) / WheelUnitsPerNotch;
        _previousWheelX = mouse.HorizontalScrollWheelValue;

        List<Key>? held = null;
        for (int i = 0; i < KeyMap.Keys.Count; i++)
            if (keys.IsKeyDown(KeyMap.Keys[i].From)) (held ??= []).Add(KeyMap.Keys[i].To);
        var pressed = _pressed.Count == 0 ? (IReadOnlyList<Key>)Array.Empty<Key>() : _pressed.ToArray();
        _pressed.Clear();

        var text = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();

        return new FrameInput
        {
            Pointer = new System.Numerics.Vector2(px * sx, py * sy),
            PointerInside = inside,
            PrimaryDown = primary,
            SecondaryDown = secondary,
            Wheel = wheel,
            WheelX = wheelX,
            Touches = ReadTouches(sx, sy),
            Pinch = SdlEventWatch.TakePinch(),
            KeysPressed = pressed,
            KeysHeld = held ?? (IReadOnlyList<Key>)Array.Empty<Key>(),
            Text = text,
            Ctrl = _ctrl.Read(keys.IsKeyDown(XnaKeys.LeftControl) || keys.IsKeyDown(XnaKeys.RightControl)),
            Shift = _shift.Read(keys.IsKeyDown(XnaKeys.LeftShift) || keys.IsKeyDown(XnaKeys.RightShift)),
        };
    }
}
