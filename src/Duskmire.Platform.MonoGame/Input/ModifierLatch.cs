namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// A modifier key (Ctrl, Shift) between two polls of the keyboard, followed through the window's key
/// events. A combination typed quickly (Ctrl+A pressed and let go between two polls, as on a busy
/// machine) leaves the polled state without the modifier, so the key would arrive bare: the modifier
/// counts as held in a frame when it went down since the last poll, or was down when another key went down.
/// </summary>
public sealed class ModifierLatch
{
    private bool _down;
    private bool _heldSinceRead;

    public void OnDown()
    {
        _down = true;
        _heldSinceRead = true;
    }

    public void OnUp() => _down = false;

    /// <summary>Another key went down: while the modifier is down, the two belong together.</summary>
    public void OnOtherKey()
    {
        if (_down) _heldSinceRead = true;
    }

    public bool Read(bool polledDown)
    {
        var held = polledDown || _heldSinceRead;
        _heldSinceRead = false;
        return held;
    }
}
