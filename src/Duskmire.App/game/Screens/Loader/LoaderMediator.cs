using System.Numerics;
using System.Text.Json.Nodes;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Net.Login;
using Duskmire.App.PlatformAdapters;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using Duskmire.Platform.WebView;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>
/// The loader screen: signs the player in from the stored session or the login form, opens the
/// account pages in the web view, then loads the game state ("init", then "getAll") while the striped
/// bar fills, and reports completion through <see cref="onCompleteLoading"/>.
/// </summary>
public partial class LoaderMediator : Mediator, IWebViewScreen, ILoaderScreen
{
    public const string TOKEN = SessionKeys.Token;
    public const string ID = SessionKeys.Id;
    public const string EMAIL = SessionKeys.Email;
    public const double LoginFormDelaySeconds = 1.0;
    public const int ServerErrorCode = 500;

    /// <summary>Texts of the error label: a refused sign-in, and a reply the sign-in could not read.</summary>
    public const string LoginErrorKey = "login_error";
    public const string ReplyUnreadableKey = "login_reply_unreadable";

    /// <summary>Text of the error label when the server asks to wait before the next sign-in ({0}: seconds).</summary>
    public const string LoginWaitKey = "login_wait";

    /// <summary>The member of a refused sign-in's error that says how many seconds to wait.</summary>
    public const string RetryAfterMember = "retryAfter";

    /// <summary>Child names of the view parts.</summary>
    public const string LoginName = LoaderNames.Login;
    public const string UserNameName = LoaderNames.Login + "/" + LoaderNames.UserName;
    public const string PasswordName = LoaderNames.Login + "/" + LoaderNames.Password;
    public const string OkName = LoaderNames.Login + "/" + LoaderNames.Ok;
    public const string RegisterName = LoaderNames.Login + "/" + LoaderNames.RegisterButton;
    public const string ForgotName = LoaderNames.Login + "/" + LoaderNames.ForgotButton;
    public const string LoginErrorName = LoaderNames.Login + "/" + LoaderNames.LoginError;
    public const string ProgressName = LoaderNames.LoadingProgress;
    public const string ProgressFrameName = LoaderNames.ProgressFrame;
    public const string LoadingLabelName = LoaderNames.LoadingLabel;
    public const string SlidingLabelName = LoaderNames.SlidingLabel;
    public const string OverlayName = LoaderNames.Overlay;
    public const string CreditsName = LoaderNames.ShowCredits;

    public string forgotUrl = "";
    public string registerUrl = "";

    /// <summary>The last "getAll" result.</summary>
    public JsonObject? result;

    /// <summary>A login request is under way; further OK presses are ignored.</summary>
    public bool login;

    private GameObject? _loginWindow;
    private UiInput? _userName;
    private UiInput? _password;
    private UiButton? _okButton;
    private GameObject? _loginError;
    private LoadingProgress? _progress;
    private GameObject? _progressFrame;
    private GameObject? _loadingLabel;
    private GameObject? _slidingLabel;
    private TweenPosition? _slide;
    private GameObject? _overlay;
    private GameObject? _credits;
    private IWebView? _webView;

    /// <summary>Called with the screen when the progress bar completes.</summary>
    public event Action<ILoaderScreen>? onCompleteLoading;

    public LoadingProgress? progress => _progress;
    public IWebView? webView => _webView;

    private IPreferences? Preferences => Engine.TryLocal<IPreferences>();

    public override void InitView()
    {
        _loginWindow = Part(LoginName);
        _userName = Part(UserNameName)?.GetComponent<UiInput>();
        _password = Part(PasswordName)?.GetComponent<UiInput>();
        _okButton = Part(OkName)?.GetComponent<UiButton>();
        _loginError = Part(LoginErrorName);
        _progress = Part(ProgressName)?.GetComponent<LoadingProgress>();
        _progressFrame = Part(ProgressFrameName);
        _loadingLabel = Part(LoadingLabelName);
        _slidingLabel = Part(SlidingLabelName);
        _slide = _slidingLabel?.GetComponent<TweenPosition>();
        _overlay = Part(OverlayName);
        _credits = Part(CreditsName);
        _webView = WebViews.Create(GameObject);
        if (_webView is InAppWebView inApp) inApp.Look = Templates.SessionSkin.WebLook(Engine);

        _loadingLabel?.SetActive(false);
        _loginError?.SetActive(false);
        _overlay?.SetActive(false);

        var api = RemoteManager.instance?.url ?? "";
        var language = Duskmire.App.Shell.Startup.LanguageChoice.Requested(Engine);
        registerUrl = AccountPages.RegisterUrl(api, language);
        forgotUrl = AccountPages.ForgotUrl(api, language);
    }

    public override void PostInit()
    {
        if (_slide != null && _slidingLabel != null)
            _slide.To = new Vector3(_slide.To.X, _slidingLabel.Transform.LocalPosition.Y, _slide.To.Z);
        _slidingLabel?.SetActive(false);

        var prefs = Preferences;
        var token = prefs?.GetString(TOKEN) ?? "";
        var id = prefs?.GetString(ID) ?? "";
        var email = prefs?.GetString(EMAIL) ?? "";
        if (_userName != null) _userName.Value = email;

        if (token.Length == 0 || id.Length == 0)
        {
            resetSession();
            Invoke(nameof(ShowLogin), LoginFormDelaySeconds);
        }
        else
        {
            _loginWindow?.SetActive(false);
            var channel = RemoteManager.instance;
            if (channel != null)
            {
                channel.userId = id;
                channel.token = token;
            }
            SignInCall(new RemoteCommandBase(), RemoteCommandBase.METHOD_INIT, RemoteCommandBase.CONTROLLER_GAME, InitCommandComplete, AutoLoginFailed);
            _credits?.SetActive(false);
            SlideLabelIn();
        }

        var screen = Engine.ScreenSize;
        int width = (int)screen.X, height = (int)screen.Y;
        int m = (int)Math.Ceiling(0.05 * width);
        _webView?.SetFrame(m, m, width - 2 * m, height - 2 * m);
    }

    public override void CleanUp()
    {
        if (_webView != null)
        {
            Unsubscribe(_webView);
            _webView.Close();
            _webView = null;
        }
        base.CleanUp();
    }

    // ---- Session --------------------------------------------------------------------------

    /// <summary>Forgets the stored session (the channel's and the stored one), so the login form is shown.</summary>
    public virtual void resetSession()
    {
        var channel = RemoteManager.instance;
        if (channel != null)
        {
            channel.userId = "";
            channel.token = "";
        }
        var prefs = Preferences;
        if (prefs == null) return;
        prefs.SetString(TOKEN, "");
        prefs.SetString(ID, "");
        prefs.Save();
    }

    public void ShowLogin()
    {
        _loginWindow?.SetActive(true);
        SlideLabelOut();
        _slide?.ResetToBeginning();
        // Drawn at the end of this frame: from the next one on, a click on a field takes the typing.
        Invoke(nameof(ReportFormReady), 0);
    }

    /// <summary>The start-up milestone bench/Desktop/startup.sh reads.</summary>
    public void ReportFormReady() => Engine.Log.Info(ProcessAge.Milestone("Sign-in form ready for typing"));

    // ---- Manual login ---------------------------------------------------------------------

    public void OnLogin()
    {
        if (login || _okButton is { IsEnabled: false }) return;
        var user = _userName?.Value ?? "";
        var prefs = Preferences;
        if (prefs != null)
        {
            prefs.SetString(EMAIL, user);
            prefs.Save();
        }
        login = true;
        _loginWindow?.SetActive(false);
        SlideLabelIn();
        Login(user, _password?.Value ?? "");
    }

    public void Login(string user, string pass)
    {
        var command = new RemoteCommandBase();
        command.SetParam("login", user);
        command.SetParam("password", pass);
        SendLogin(command);
    }

    /// <summary>Signs in with the one-time ticket a registration page handed back, as OK does with a password.</summary>
    public void LoginWithTicket(string user, string ticket)
    {
        if (login) return;
        if (_userName != null) _userName.Value = user;
        if (_password != null) _password.Value = "";
        var prefs = Preferences;
        if (prefs != null)
        {
            prefs.SetString(EMAIL, user);
            prefs.Save();
        }
        login = true;
        _loginWindow?.SetActive(false);
        SlideLabelIn();
        var command = new RemoteCommandBase();
        command.SetParam("ticket", ticket);
        SendLogin(command);
    }

    private void SendLogin(RemoteCommandBase command)
    {
        _credits?.SetActive(false);
        _loginError?.SetActive(false);
        SignInCall(command, RemoteCommandBase.METHOD_LOGIN, RemoteCommandBase.CONTROLLER_USER, LoginComplete, LoginFalied);
    }

    public void LoginComplete(JsonObject reply)
    {
        var id = RemoteDataParser.parseLoginIDResponse(reply);
        var token = RemoteDataParser.parseLoginTokenResponse(reply);
        if (id.Length == 0)
        {
            login = false;
            _credits?.SetActive(true);
            _loginError?.SetActive(true);
            _loginWindow?.SetActive(true);
            ShowLoadingBar(false);
            return;
        }
        var prefs = Preferences;
        if (prefs != null)
        {
            prefs.SetString(TOKEN, token);
            prefs.SetString(ID, id);
            prefs.Save();
        }
        _progress?.SetProgress(30);
        var channel = RemoteManager.instance;
        if (channel != null)
        {
            channel.userId = id;
            channel.token = token;
        }
        SignInCall(new RemoteCommandBase(), RemoteCommandBase.METHOD_INIT, RemoteCommandBase.CONTROLLER_GAME, InitCommandComplete, LoginFalied);
    }

    // ---- Loading --------------------------------------------------------------------------

    /// <summary>Fills the store from "init", then asks for the missions. A reply without "game" cannot go on:
    /// it ends the sign-in like an unreadable one.</summary>
    public void InitCommandComplete(JsonObject reply)
    {
        _progress?.SetProgress(60);
        var game = AsObject(Required(reply, "game"), "game");
        GameStateReader.ReadInit(reply, game);
        SignInCall(new RemoteCommandBase(), RemoteCommandBase.METHOD_GET_ALL_MISSIONS, RemoteCommandBase.CONTROLLER_MISSION, LoadMissionsComplete, LoginFalied);
    }

    /// <summary>Takes the missions and fills the bar. A reply without a "mission" object cannot go on: it
    /// ends the sign-in like an unreadable one; a list missing from it, or not an object, is empty. Every
    /// list is read before any is applied.</summary>
    public void LoadMissionsComplete(JsonObject reply)
    {
        result = reply;
        GameStateReader.ReadMissions(AsObject(Required(reply, "mission"), "mission"));
        _progress?.SetProgress(100);
    }

    /// <summary>The progress bar is full: the loading flow takes over.</summary>
    public void ProgressComplete() => onCompleteLoading?.Invoke(this);

    // ---- Failures -------------------------------------------------------------------------

    /// <summary>"login", or "init" or "getAll" after a manual login, failed: back to the form with an emptied session.</summary>
    public void LoginFalied(JsonNode? reply, JsonObject? error)
    {
        if (error != null && error.Any(member => HasCode(member.Value, ServerErrorCode)))
        {
            // A sign-in the limits refused says how long to wait; the message text is for people, not read here.
            var wait = error.Max(member => RetryAfter(member.Value));
            if (wait > 0) ShowLoginWait(wait);
            else ShowLoginError(LoginErrorKey);
        }
        _credits?.SetActive(true);
        login = false;
        resetSession();
        _progress?.SetProgress(0);
        _loginWindow?.SetActive(true);
        // A keyboard player goes on in the password field, not at the first control of the screen (the credits).
        var focus = UiContext.Of(Engine).Router.Focus;
        if (focus.Visible && _password != null) focus.Focus(_password.GameObject);
        SlideLabelOut();
    }

    /// <summary>The automatic "init" failed: the form is shown, the stored session stays.</summary>
    public void AutoLoginFailed(JsonNode? reply, JsonObject? error)
    {
        login = false;
        _progress?.SetProgress(0);
        _credits?.SetActive(true);
        _loginWindow?.SetActive(true);
        SlideLabelOut();
    }

    /// <summary>
    /// Sends one of the sign-in calls. A reply it cannot read (or whose handling fails) must not leave the
    /// player on the loading screen: it shows the message on the form and ends as the call's failure does.
    /// </summary>
    private void SignInCall(RemoteCommandBase command, string method, string controller, OnRequestSuccess onSuccess, OnDataSesync onFail)
    {
        command.SetReplyUnreadable(reason =>
        {
            Log.Warning("Sign-in stopped at \"" + method + "\": the reply could not be read (" + reason + ")");
            ShowLoginError(ReplyUnreadableKey);
            onFail(null, null);
        });
        command.Execute(method, controller, onSuccess, onFail);
    }

    /// <summary>Whether an error member carries the code. Members that are not objects or carry no readable
    /// code are passed over: the form must come back whatever the reply.</summary>
    private static bool HasCode(JsonNode? member, int code)
    {
        if (member is not JsonObject entry) return false;
        try
        {
            return OptionalInt(entry, "code") == code;
        }
        catch (WireFormatException)
        {
            return false;
        }
    }

    /// <summary>The seconds a refused sign-in's error member asks to wait; 0 when it says nothing readable.</summary>
    private static int RetryAfter(JsonNode? member)
    {
        if (member is not JsonObject entry || !HasCode(entry, ServerErrorCode)) return 0;
        try
        {
            return Math.Max(0, OptionalInt(entry, RetryAfterMember));
        }
        catch (WireFormatException)
        {
            return 0;
        }
    }

    /// <summary>Shows the form's error label with the localized wait.</summary>
    private void ShowLoginWait(int seconds)
    {
        if (_loginError == null) return;
        if (_loginError.GetComponent<VexLocalize>() is { } text)
        {
            // A text set by code: no key, so that showing the label again does not put the bare text back.
            text.key = "";
            text.value = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizedText.Get(LoginWaitKey), seconds);
        }
        _loginError.SetActive(true);
    }

    /// <summary>Shows the form's error label with the given text.</summary>
    private void ShowLoginError(string key)
    {
        if (_loginError == null) return;
        if (_loginError.GetComponent<VexLocalize>() is { } text)
        {
            text.key = key;
            text.Localize();
        }
        _loginError.SetActive(true);
    }

    /// <summary>Opens the credits view.</summary>
    public void ShowCredits() => Facade.instance?.mainMediator?.ShowCredits();

    // ---- Helpers --------------------------------------------------------------------------

    private GameObject? Part(string path) => Transform.Find(path)?.GameObject;

    private void SlideLabelIn()
    {
        ShowLoadingBar(true);
        _slidingLabel?.SetActive(true);
        _slide?.PlayForward();
    }

    private void SlideLabelOut()
    {
        ShowLoadingBar(false);
        _slide?.PlayReverse();
    }

    // The bar and its frame show only while something loads: under the sign-in form an empty frame says nothing.
    private void ShowLoadingBar(bool shown)
    {
        _progressFrame?.SetActive(shown);
        _progress?.GameObject.SetActive(shown);
    }
}
