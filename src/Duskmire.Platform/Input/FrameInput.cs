using System.Numerics;

namespace Duskmire.Platform.Input;

/// <summary>What the backend (or a test) saw this frame: pointer, buttons, wheel, keys and typed text.
/// Pointer positions are in screen pixels, origin top-left, y down.</summary>
public sealed class FrameInput
{
    public static readonly FrameInput Empty = new();

    public Vector2 Pointer { get; init; }
    public bool PointerInside { get; init; } = true;
    public bool PrimaryDown { get; init; }
    public bool SecondaryDown { get; init; }

    /// <summary>Wheel movement this frame, in notches (positive = away from the user).</summary>
    public float Wheel { get; init; }

    /// <summary>Sideways wheel movement this frame (a tilting wheel, a trackpad's two-finger swipe), in
    /// notches (positive = to the right).</summary>
    public float WheelX { get; init; }

    /// <summary>Fingers on a touch screen this frame (empty without one).</summary>
    public IReadOnlyList<Touch> Touches { get; init; } = Array.Empty<Touch>();

    /// <summary>A trackpad pinch this frame: the change of the fingers' distance relative to the
    /// trackpad's size (positive = fingers moving apart), about <see cref="Pointer"/>; 0 without one.</summary>
    public float Pinch { get; init; }

    public IReadOnlyList<Key> KeysPressed { get; init; } = Array.Empty<Key>();
    public IReadOnlyList<Key> KeysHeld { get; init; } = Array.Empty<Key>();
    public string Text { get; init; } = "";
    public bool Ctrl { get; init; }
    public bool Shift { get; init; }

    /// <summary>True when the pointer state (and not only a key) is known this frame; a frame without
    /// pointer data keeps the previous pointer.</summary>
    public bool HasPointer { get; init; } = true;
}
