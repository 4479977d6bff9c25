namespace Duskmire.Platform.Services;

/// <summary>Opens an address in the system browser or store; an address the desktop cannot open is logged.</summary>
public interface IBrowser
{
    void OpenUrl(string url);

    /// <summary>Opens an address and calls <paramref name="onFailed"/> on the main thread, with the reason,
    /// when it cannot be opened (a browser that reports nothing never calls it).</summary>
    void OpenUrl(string url, Action<string> onFailed) => OpenUrl(url);
}
