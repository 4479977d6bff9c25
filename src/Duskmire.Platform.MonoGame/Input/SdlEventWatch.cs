using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// The window's events as the windowing layer (SDL, bundled with MonoGame) reports them, watched as
/// they arrive through one event watch. Two-finger pinches (trackpads and touch screens where the system delivers touches): the
/// relative change of the fingers' distance is added up between frames; MonoGame does not pass these
/// on. Mouse button presses and releases go to a <see cref="MouseButtonLatch"/> per button, so a click
/// that starts and ends between two polls of the mouse still arrives. When the library cannot be
/// called, no pinch is ever reported and the polled mouse state stands alone. Exposure: without a
/// compositor an uncovered part of the window shows whatever covered it (or black) until the game
/// presents a frame, and a still screen presents none; the game loop asks <see cref="TakeExposed"/>
/// each frame and draws when it is true.
/// </summary>
internal static unsafe partial class SdlEventWatch
{
    private const uint WindowEvent = 0x200;
    private const byte WindowEventExposed = 3;
    private const int WindowEventKindOffset = 12;
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const uint MultiGestureEvent = 0x802;
    private const byte LeftButton = 1, RightButton = 3;

    public static readonly MouseButtonLatch Primary = new();
    public static readonly MouseButtonLatch Secondary = new();
    private static float _pinch;
    private static volatile bool _exposed;
    private static bool _installed;

    /// <summary>Starts watching (once; later calls do nothing).</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        try { AddEventWatch(&OnEvent, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    /// <summary>True once after the window was uncovered since the last call.</summary>
    public static bool TakeExposed()
    {
        if (!_exposed) return false;
        _exposed = false;
        return true;
    }

    /// <summary>The distance change since the last call (positive: fingers apart), then 0 again.</summary>
    public static float TakePinch()
    {
        var p = _pinch;
        _pinch = 0;
        return p;
    }

    // The event watch runs on the thread that pumps the window's events: the game's main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        // SDL_MultiGestureEvent: type, timestamp, touchId (8 bytes), dTheta, dDist, x, y, numFingers.
        if (type == WindowEvent && e[WindowEventKindOffset] == WindowEventExposed) _exposed = true;
        else if (type == MultiGestureEvent) _pinch += *(float*)(e + 20);
        else if (type is MouseButtonDownEvent or MouseButtonUpEvent)
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which, button, state, clicks, padding, x, y.
            var latch = e[16] switch { LeftButton => Primary, RightButton => Secondary, _ => null };
            if (latch == null) return 1;
            if (type == MouseButtonDownEvent) latch.OnDown(*(int*)(e + 20), *(int*)(e + 24));
            else latch.OnUp();
        }
        return 1;
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
