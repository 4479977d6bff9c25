namespace Duskmire.Platform.WebView;

/// <summary>
/// An embedded web view: loads an address, is shown and hidden with a toolbar (title and close), and
/// reports what happens on the main thread: a page finished loading with its HTTP status, a page could
/// not be loaded at all, the player asked to close the view, or a page navigated to the app's own
/// scheme (a message with a path and arguments).
/// </summary>
public interface IWebView
{
    event Action<IWebView, int>? PageFinished;
    event Action<IWebView, int, string>? PageError;
    event Action<IWebView>? CloseRequested;
    event Action<IWebView, AppSchemeMessage>? MessageReceived;

    /// <summary>The address of the last navigation.</summary>
    string? Url { get; }

    bool IsVisible { get; }

    /// <summary>Starts loading an address; the outcome arrives through the events.</summary>
    void Load(string url);

    /// <summary>Places the view in screen pixels (left, top, width, height).</summary>
    void SetFrame(int left, int top, int width, int height);

    void Show(bool withToolbar);

    void Hide();

    /// <summary>Stops any navigation and removes the view.</summary>
    void Close();
}
