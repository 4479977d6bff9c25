/*
 * Holds one table that serves both key paths of FrameInputReader: TryMap translates key-down
 * events, while Read walks the same pairs to find held keys.
 */
using Duskmire.Platform.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>MonoGame keys that the app reacts to, and their <see cref="Key"/>.</summary>
public static class KeyMap
{
    /// <summary>
    /// Each From occurs once, but a To may repeat: OemPlus and Add both give Key.Plus, so holding
    /// both lists Key.Plus twice in KeysHeld.
    /// </summary>
    public static readonly IReadOnlyList<(XnaKeys From, Key To)> Keys =
    [
        (XnaKeys.Escape, Key.Escape),
        (XnaKeys.Enter, Key.Enter),
        (XnaKeys.Back, Key.Backspace),
        (XnaKeys.Delete, Key.Delete),
        (XnaKeys.Tab, Key.Tab),
        (XnaKeys.Left, Key.Left),
        (XnaKeys.Right, Key.Right),
        (XnaKeys.Up, Key.Up),
        (XnaKeys.Down, Key.Down),
        (XnaKeys.Home, Key.Home),
        (XnaKeys.End, Key.End),
        (XnaKeys.PageUp, Key.PageUp),
        (XnaKeys.PageDown, Key.PageDown),
        (XnaKeys.Space, Key.Space),
        (XnaKeys.F12, Key.F12),
        (XnaKeys.A, Key.A),
        (XnaKeys.C, Key.C),
        (XnaKeys.V, Key.V),
        (XnaKeys.X, Key.X),
        (XnaKeys.OemPlus, Key.Plus),
        (XnaKeys.Add, Key.Plus),
        (XnaKeys.OemMinus, Key.Minus),
        (XnaKeys.Subtract, Key.Minus),
    ];

    public static bool TryMap(XnaKeys key, out Key mapped)
    {
        foreach (var (from, to) in Keys)
        {
            if (from != key) continue;
            mapped = to;
            return true;
        }
        // A key outside the table, such as F1, ends here; OnKeyDown then adds nothing to its
        // pressed list.
        mapped = Key.None;
        return false;
    }
}
