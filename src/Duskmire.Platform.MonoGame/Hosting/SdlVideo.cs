using System.Runtime.InteropServices;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>The video driver the windowing layer (SDL, bundled with MonoGame) ended up with. When no
/// display can be reached it quietly falls back to one that shows nothing ("offscreen", "dummy").</summary>
internal static partial class SdlVideo
{
    public static string? CurrentDriver()
    {
        try
        {
            var name = GetCurrentVideoDriver();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriver();
}
