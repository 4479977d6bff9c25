using Duskmire.App.Net;
using Duskmire.App.Net.Login;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.WebView;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>The loader screen's account pages: registration and password reset in the web view.</summary>
public partial class LoaderMediator
{
    public const string PageFailedKey = "webview_page_failed";

    public void RegisterButtonHandler() => OpenPage(registerUrl);

    public void ForgotButtonHandler() => OpenPage(AccountPages.ForgotUrlFor(forgotUrl, _userName?.Value));

    private void OpenPage(string url)
    {
        if (_webView == null) return;
        if (_okButton != null) _okButton.IsEnabled = false;
        _overlay?.SetActive(true);
        Unsubscribe(_webView);
        _webView.MessageReceived += OnWebViewReceivedMessage;
        _webView.PageFinished += OnWebViewLoadComplete;
        _webView.CloseRequested += OnWebViewSHouldClose;
        _webView.PageError += OnPageErrorReceived;
        _webView.Load(url);
    }

    public void OnWebViewLoadComplete(IWebView view, int statusCode)
    {
        if (statusCode is >= 200 and <= 299)
        {
            view.Show(true);
            return;
        }
        Log.Warning("Something wrong in webview loading: " + statusCode);
        // The page is of no use: close it and give the form back instead of leaving the player behind the overlay.
        CloseWebView(view);
        Facade.TryGetInstance()?.mainMediator?.ShowToast(LocalizedText.Get(PageFailedKey));
    }

    public void OnWebViewSHouldClose(IWebView view) => CloseWebView(view);

    public void OnPageErrorReceived(IWebView view, int errorCode, string errorMessage)
    {
        CloseWebView(view);
        Log.Error("code: " + errorCode + ", message: " + errorMessage);
        RemoteManager.instance?.ShowConnectionError(errorMessage);
    }

    public void OnWebViewReceivedMessage(IWebView view, AppSchemeMessage message)
    {
        CloseWebView(view);
        if (message.Path != "register" || message.Args.Count == 0) return;
        var user = message.Args.TryGetValue("login", out var l) ? l : "";
        // The registration page hands back a one-time ticket instead of the password.
        if (message.Args.TryGetValue("ticket", out var ticket) && ticket.Length > 0)
        {
            LoginWithTicket(user, ticket);
            return;
        }
        var pass = message.Args.TryGetValue("pwd", out var p) ? p : "";
        if (_userName != null) _userName.Value = user;
        if (_password != null) _password.Value = pass;
        if (user.Length > 0 && pass.Length > 0) OnLogin();
    }

    /// <summary>Escape: an account page that is open (or still loading behind the overlay) is closed
    /// as its close button would; false when none is open.</summary>
    public bool CloseWebViewOnEscape()
    {
        if (_webView == null || _overlay is not { ActiveSelf: true }) return false;
        CloseWebView(_webView);
        return true;
    }

    /// <summary>Hides the view and the overlay, gives the OK button back and stops listening; the view is kept for later.</summary>
    private void CloseWebView(IWebView view)
    {
        Unsubscribe(view);
        if (_okButton != null) _okButton.IsEnabled = true;
        view.Hide();
        _overlay?.SetActive(false);
    }

    private void Unsubscribe(IWebView view)
    {
        view.MessageReceived -= OnWebViewReceivedMessage;
        view.PageFinished -= OnWebViewLoadComplete;
        view.CloseRequested -= OnWebViewSHouldClose;
        view.PageError -= OnPageErrorReceived;
    }
}
