using System.Numerics;

namespace Duskmire.Platform.Input;

/// <summary>One finger on the screen this frame: its id, position in screen pixels (origin top-left, y down) and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
