namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// One mouse button between two polls of the mouse. A press and release that both arrive between two
/// polls leave the polled state unchanged, so the click would be lost; this keeps it and hands it out
/// as a press in one frame and a release in the next, both at the place of the press. Held buttons
/// and drags keep the polled state.
/// </summary>
public sealed class MouseButtonLatch
{
    private bool _downSinceRead;
    private int _downX, _downY;
    private bool _tapPending;
    private int _tapX, _tapY;
    private bool _releaseOwed;
    private int _releaseX, _releaseY;

    /// <summary>The button went down at (<paramref name="x"/>, <paramref name="y"/>) in window pixels.</summary>
    public void OnDown(int x, int y)
    {
        _downSinceRead = true;
        (_downX, _downY) = (x, y);
    }

    /// <summary>The button came up; after a press since the last poll, that press is kept as a tap.</summary>
    public void OnUp()
    {
        if (!_downSinceRead) return;
        _downSinceRead = false;
        _tapPending = true;
        (_tapX, _tapY) = (_downX, _downY);
    }

    /// <summary>This frame's button state from the polled one; <paramref name="at"/> is the place to
    /// report the pointer at instead of the polled one while a kept tap is delivered.</summary>
    public bool Read(bool polledDown, out (int X, int Y)? at)
    {
        _downSinceRead = false;
        at = null;
        if (_releaseOwed)
        {
            // The release of the tap delivered last frame; a tap that came meanwhile waits for the next.
            _releaseOwed = false;
            at = (_releaseX, _releaseY);
            return false;
        }
        if (_tapPending && !polledDown)
        {
            _tapPending = false;
            _releaseOwed = true;
            (_releaseX, _releaseY) = (_tapX, _tapY);
            at = (_tapX, _tapY);
            return true;
        }
        _tapPending = false;
        return polledDown;
    }
}
