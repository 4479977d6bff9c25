using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// Two-finger pinches as the windowing layer (SDL, bundled with MonoGame) reports them (trackpads and
/// touch screens where the system delivers touches): an event watch adds up the relative change of the
/// fingers' distance between frames. MonoGame does not pass these events on. When the library cannot
/// be called, no pinch is ever reported.
/// </summary>
internal static unsafe partial class SdlGestures
{
    private const uint MultiGestureEvent = 0x802;
    private static float _pinch;
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        try { AddEventWatch(&OnEvent, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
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
        // SDL_MultiGestureEvent: type, timestamp, touchId (8 bytes), dTheta, dDist, x, y, numFingers.
        if (*(uint*)e == MultiGestureEvent) _pinch += *(float*)(e + 20);
        return 1;
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
