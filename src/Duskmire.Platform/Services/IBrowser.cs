namespace Duskmire.Platform.Services;

/// <summary>Opens an address in the system browser or store; an address the desktop cannot open is logged.</summary>
public interface IBrowser
{
    void OpenUrl(string url);
}
