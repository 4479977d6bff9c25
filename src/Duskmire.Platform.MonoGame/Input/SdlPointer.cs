using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// The pointer position as the windowing layer (SDL, bundled with MonoGame) last saw it in the
/// window's events. MonoGame's own mouse state stops following the pointer while a button is held
/// when X moves it synthetically (Xvfb, xdotool), which would make drags stand still; SDL's state
/// keeps following. When the library cannot be called, the caller keeps MonoGame's position.
/// </summary>
internal static partial class SdlPointer
{
    private static bool _unavailable;

    public static bool TryGetPosition(out int x, out int y)
    {
        x = y = 0;
        if (_unavailable) return false;
        try
        {
            GetMouseState(out x, out y);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetMouseState")]
    private static partial uint GetMouseState(out int x, out int y);
}
