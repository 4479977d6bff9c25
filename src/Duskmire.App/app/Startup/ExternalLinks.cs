using Duskmire.App.Shell.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.Shell.Startup;

/// <summary>Opens an address in the system browser; when that cannot be done the player is told with a
/// toast, not only a line on the console.</summary>
public static class ExternalLinks
{
    public const string BrowserFailedKey = "toast_browser_failed";

    public static void Open(Engine engine, string url)
    {
        var browser = engine.TryLocal<IBrowser>();
        if (browser == null)
        {
            engine.Log.Warning("No browser to open " + url);
            Tell();
            return;
        }
        browser.OpenUrl(url, _ => Tell());
    }

    private static void Tell() => Facade.TryGetInstance()?.mainMediator?.ShowToast(LocalizedText.Get(BrowserFailedKey));
}
