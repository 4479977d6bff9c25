using System.Text;
using Duskmire.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Key = Duskmire.Platform.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// Polls mouse and keyboard once per frame and turns them into a <see cref="FrameInput"/>: pointer in
/// screen pixels, wheel notches, keys that went down this frame (editing keys repeat while held) and
/// the text typed since the last frame.
/// </summary>
public sealed class FrameInputReader
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.05;
    private const float WheelUnitsPerNotch = 120f;

    private readonly StringBuilder _typed = new();
    private readonly Dictionary<Key, double> _heldFor = new();
    private KeyboardState _previousKeys;
    private int? _previousWheel;

    /// <summary>Collects a typed character (from the window's text input event); control characters
    /// arrive as keys instead.</summary>
    public void OnTextInput(char character)
    {
        if (!char.IsControl(character)) _typed.Append(character);
    }

    /// <summary>Reads this frame's input. <paramref name="windowBounds"/> is the window's client area;
    /// <paramref name="screenSize"/> the size the engine draws at (the pointer is scaled to it).</summary>
    public FrameInput Read(double dt, Rectangle windowBounds, Vector2 screenSize)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();

        var sx = windowBounds.Width > 0 ? screenSize.X / windowBounds.Width : 1f;
        var sy = windowBounds.Height > 0 ? screenSize.Y / windowBounds.Height : 1f;
        var pointer = new System.Numerics.Vector2(mouse.X * sx, mouse.Y * sy);
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < windowBounds.Width && mouse.Y < windowBounds.Height;

        var wheel = 0f;
        if (_previousWheel is { } before) wheel = (mouse.ScrollWheelValue - before) / WheelUnitsPerNotch;
        _previousWheel = mouse.ScrollWheelValue;

        var pressed = new List<Key>();
        var held = new List<Key>();
        foreach (var (from, to) in KeyMap.Keys)
        {
            if (!keys.IsKeyDown(from))
            {
                _heldFor.Remove(to);
                continue;
            }
            held.Add(to);
            if (!_previousKeys.IsKeyDown(from))
            {
                pressed.Add(to);
                _heldFor[to] = 0;
            }
            else if (KeyMap.Repeats(to) && _heldFor.TryGetValue(to, out var t))
            {
                var now = t + dt;
                _heldFor[to] = now;
                if (now >= RepeatDelay && Math.Floor((now - RepeatDelay) / RepeatInterval) > Math.Floor((t - RepeatDelay) / RepeatInterval))
                    pressed.Add(to);
            }
        }
        _previousKeys = keys;

        var text = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();

        return new FrameInput
        {
            Pointer = pointer,
            PointerInside = inside,
            PrimaryDown = mouse.LeftButton == ButtonState.Pressed,
            SecondaryDown = mouse.RightButton == ButtonState.Pressed,
            Wheel = wheel,
            KeysPressed = pressed,
            KeysHeld = held,
            Text = text,
            Ctrl = keys.IsKeyDown(XnaKeys.LeftControl) || keys.IsKeyDown(XnaKeys.RightControl),
            Shift = keys.IsKeyDown(XnaKeys.LeftShift) || keys.IsKeyDown(XnaKeys.RightShift),
        };
    }
}
