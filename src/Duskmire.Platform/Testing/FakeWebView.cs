using Duskmire.Platform.Runtime;
using Duskmire.Platform.WebView;

namespace Duskmire.Platform.Testing;

/// <summary>
/// A web view for tests: it records what the app asks of it and lets the test play the page's side
/// (a page finished with a status, a page error, the toolbar's close, a message from the page).
/// </summary>
public sealed class FakeWebView : IWebView
{
    public event Action<IWebView, int>? PageFinished;
    public event Action<IWebView, int, string>? PageError;
    public event Action<IWebView>? CloseRequested;
    public event Action<IWebView, AppSchemeMessage>? MessageReceived;

    public string? Url { get; private set; }
    public List<string> Loaded { get; } = new();
    public bool IsVisible { get; private set; }
    public bool ToolbarShown { get; private set; }
    public bool Closed { get; private set; }
    public (int Left, int Top, int Width, int Height)? Frame { get; private set; }

    /// <summary>How many handlers listen to each of the four events, in total.</summary>
    public int Subscribers =>
        (PageFinished?.GetInvocationList().Length ?? 0) + (PageError?.GetInvocationList().Length ?? 0) +
        (CloseRequested?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);

    public void Load(string url)
    {
        Url = url;
        Loaded.Add(url);
    }

    public void SetFrame(int left, int top, int width, int height) => Frame = (left, top, width, height);

    public void Show(bool withToolbar)
    {
        IsVisible = true;
        ToolbarShown = withToolbar;
    }

    public void Hide()
    {
        IsVisible = false;
        ToolbarShown = false;
    }

    public void Close() => Closed = true;

    public void FinishPage(int status) => PageFinished?.Invoke(this, status);
    public void FailPage(int code, string message) => PageError?.Invoke(this, code, message);
    public void PressClose() => CloseRequested?.Invoke(this);
    /// <summary>Plays a page navigating to an address of the app's scheme.</summary>
    public void SendMessage(string address) => MessageReceived?.Invoke(this, AppSchemeMessage.TryParse(address, "duskmire")
        ?? throw new ArgumentException($"'{address}' is not an address of the app's scheme.", nameof(address)));
}
