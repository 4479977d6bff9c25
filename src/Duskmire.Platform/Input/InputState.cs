using System.Numerics;

namespace Duskmire.Platform.Input;

/// <summary>The input of the current frame with edges (down this frame, up this frame) worked out.</summary>
public sealed class InputState
{
    private FrameInput _current = FrameInput.Empty;
    private Vector2 _pointer;
    private bool _primaryHeld;
    private bool _secondaryHeld;

    public Vector2 PointerPosition => _pointer;
    public Vector2 PointerDelta { get; private set; }
    public bool PrimaryHeld => _primaryHeld;
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public bool SecondaryPressed { get; private set; }
    public float Wheel => _current.Wheel;
    public float WheelX => _current.WheelX;
    public float Pinch => _current.Pinch;

    /// <summary>The number of fingers on a touch screen this frame.</summary>
    public int TouchCount => _current.Touches.Count;

    public Touch GetTouch(int index) => _current.Touches[index];
    public string Text => _current.Text;
    public bool Ctrl => _current.Ctrl;
    public bool Shift => _current.Shift;
    public bool PointerInside => _current.PointerInside;

    /// <summary>The device back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => KeyPressed(Key.Escape);

    // Index loops: a foreach over the IReadOnlyList would box an enumerator on every call.
    public bool KeyPressed(Key key) => Contains(_current.KeysPressed, key) && !_used.Contains(key);

    /// <summary>Marks a key press of this frame as handled: later readers of this frame no longer see it
    /// (Escape that a text field took does not also act as the back key).</summary>
    public void Use(Key key) => _used.Add(key);

    private readonly HashSet<Key> _used = new();

    public bool KeyHeld(Key key) => Contains(_current.KeysHeld, key) || KeyPressed(key);

    private static bool Contains(IReadOnlyList<Key> keys, Key key)
    {
        for (int i = 0; i < keys.Count; i++) if (keys[i] == key) return true;
        return false;
    }

    /// <summary>Takes the frame's input; a frame without pointer data keeps the pointer and its buttons.</summary>
    internal void BeginFrame(FrameInput input)
    {
        var previousPointer = _pointer;
        var previousPrimary = _primaryHeld;
        var previousSecondary = _secondaryHeld;
        if (input.HasPointer)
        {
            _pointer = input.Pointer;
            _primaryHeld = input.PrimaryDown;
            _secondaryHeld = input.SecondaryDown;
        }
        _current = input;
        _used.Clear();
        PointerDelta = _pointer - previousPointer;
        PrimaryPressed = _primaryHeld && !previousPrimary;
        PrimaryReleased = !_primaryHeld && previousPrimary;
        SecondaryPressed = _secondaryHeld && !previousSecondary;
    }
}
