using System.Runtime.InteropServices;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.MonoGame.Input;

/// <summary>
/// The system clipboard through the windowing layer (SDL, bundled with MonoGame): SDL hands out a
/// UTF-8 copy that it allocated, which is freed again here. When the library cannot be called, the
/// clipboard stays within the game.
/// </summary>
public sealed partial class SdlClipboard : IClipboard
{
    private const string Library = "libSDL2-2.0.so.0";
    private bool _unavailable;
    private string? _local;

    public string? GetText()
    {
        if (_unavailable) return _local;
        try
        {
            var text = GetClipboardText();
            if (text == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(text); }
            finally { Free(text); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
            return _local;
        }
    }

    public void SetText(string text)
    {
        _local = text;
        if (_unavailable) return;
        try { SetClipboardText(text); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    private static partial IntPtr GetClipboardText();

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetClipboardText(string text);

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    private static partial void Free(IntPtr memory);
}
