using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>
/// Notices when the windowing layer (SDL, bundled with MonoGame) reports that part of the window was
/// uncovered and must be painted again. Without a compositor the uncovered part shows whatever
/// covered it (or black) until the game presents a frame, and a still screen presents none; the game
/// loop asks <see cref="TakeExposed"/> each frame and draws when it is true.
/// </summary>
internal static unsafe partial class SdlExposure
{
    private const uint WindowEvent = 0x200;
    private const byte WindowEventExposed = 3;
    private const int WindowEventKindOffset = 12;

    private static volatile bool _exposed;
    private static bool _watching;

    /// <summary>Starts listening (once); false when the windowing layer could not be reached.</summary>
    public static bool Watch()
    {
        if (_watching) return true;
        try
        {
            AddEventWatch(&OnEvent, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
        return true;
    }

    /// <summary>True once after the window was uncovered since the last call.</summary>
    public static bool TakeExposed()
    {
        if (!_exposed) return false;
        _exposed = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type == WindowEvent && *((byte*)sdlEvent + WindowEventKindOffset) == WindowEventExposed) _exposed = true;
        return 1;
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
