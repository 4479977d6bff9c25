namespace Duskmire.App.Shell.Navigation;

/// <summary>A screen with an embedded web page that Escape closes first.</summary>
public interface IWebViewScreen
{
    /// <summary>Closes the open web page; false when none is open.</summary>
    bool CloseWebViewOnEscape();
}
