using System.Numerics;

namespace Duskmire.Platform.Input;

/// <summary>The input of the current frame with edges (down this frame, up this frame) worked out.</summary>
public sealed class InputState
{
    private FrameInput _current = FrameInput.Empty;
    private bool _previousPrimary;
    private bool _previousSecondary;
    private Vector2 _pointer;

    public Vector2 PointerPosition => _pointer;
    public Vector2 PointerDelta { get; private set; }
    public bool PrimaryHeld => _current.PrimaryDown;
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public bool SecondaryPressed { get; private set; }
    public float Wheel => _current.Wheel;
    public string Text => _current.Text;
    public bool Ctrl => _current.Ctrl;
    public bool Shift => _current.Shift;
    public bool PointerInside => _current.PointerInside;

    /// <summary>The device back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => KeyPressed(Key.Escape);

    public bool KeyPressed(Key key)
    {
        foreach (var k in _current.KeysPressed) if (k == key) return true;
        return false;
    }

    public bool KeyHeld(Key key)
    {
        foreach (var k in _current.KeysHeld) if (k == key) return true;
        return KeyPressed(key);
    }

    internal void BeginFrame(FrameInput input)
    {
        var previousPointer = _pointer;
        _previousPrimary = _current.PrimaryDown;
        _previousSecondary = _current.SecondaryDown;
        if (input.HasPointer) _pointer = input.Pointer;
        else input = new FrameInput
        {
            Pointer = _pointer, PrimaryDown = _current.PrimaryDown, SecondaryDown = _current.SecondaryDown,
            KeysPressed = input.KeysPressed, KeysHeld = input.KeysHeld, Text = input.Text, Wheel = input.Wheel,
            Ctrl = input.Ctrl, Shift = input.Shift,
        };
        _current = input;
        PointerDelta = _pointer - previousPointer;
        PrimaryPressed = input.PrimaryDown && !_previousPrimary;
        PrimaryReleased = !input.PrimaryDown && _previousPrimary;
        SecondaryPressed = input.SecondaryDown && !_previousSecondary;
    }
}
