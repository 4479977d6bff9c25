using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>Brings the game's window back to the front through the windowing layer (SDL, bundled
/// with MonoGame): restored when minimised, then raised and focused where the desktop allows it.</summary>
internal static partial class SdlWindow
{
    private static bool _unavailable;

    public static void Raise(IntPtr window)
    {
        if (_unavailable || window == IntPtr.Zero) return;
        try
        {
            RestoreWindow(window);
            RaiseWindow(window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_RestoreWindow")]
    private static partial void RestoreWindow(IntPtr window);

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_RaiseWindow")]
    private static partial void RaiseWindow(IntPtr window);
}
