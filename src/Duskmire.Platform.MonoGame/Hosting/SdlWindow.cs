using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>Talks to the game's window through the windowing layer (SDL, bundled with MonoGame): brings
/// it back to the front (restored when minimised, then raised and focused where the desktop allows
/// it) and sets the smallest size it can be resized to.</summary>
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

    /// <summary>Keeps the player from resizing the window below this size.</summary>
    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        if (_unavailable || window == IntPtr.Zero) return;
        try { SetWindowMinimumSize(window, width, height); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_SetWindowMinimumSize")]
    private static partial void SetWindowMinimumSize(IntPtr window, int width, int height);

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_RestoreWindow")]
    private static partial void RestoreWindow(IntPtr window);

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_RaiseWindow")]
    private static partial void RaiseWindow(IntPtr window);
}
