using Duskmire.App.Foundation;
using Duskmire.App.Shell.Localization;
using Duskmire.Platform.Services;
using FlowHelpers;

namespace Duskmire.App.Net;

/// <summary>
/// The request channel: frames every call into the envelope, keeps all calls in one first-in-first-out
/// queue with at most one POST in flight, and routes each reply. A transport failure of a non-sync call
/// holds the queue behind the connection-error popup and sends the call again when the popup closes.
/// </summary>
public class RemoteManager : SceneSingleton<RemoteManager>
{
    /// <summary>One POST of a queued call; a reply is taken only from the exchange the channel waits for.</summary>
    private sealed class Exchange(RemoteCommandBase command, bool sentAgain)
    {
        public readonly RemoteCommandBase Command = command;
        public readonly bool SentAgain = sentAgain;
    }

    private Exchange? _waitingFor;

    /// <summary>Counts the logouts: a call queued before the latest one belongs to an old session.</summary>
    private int _session;

    public static string prodUrl => RemoteEndpoints.Of(Duskmire.Platform.Runtime.Engine.Current).prodUrl;
    public static string devUrl => RemoteEndpoints.Of(Duskmire.Platform.Runtime.Engine.Current).devUrl;
    public static string testUrl => RemoteEndpoints.Of(Duskmire.Platform.Runtime.Engine.Current).testUrl;

    /// <summary>The endpoint every request is posted to.</summary>
    public string url { get; set; } = "";
    public string userId { get; set; } = "";
    public string token { get; set; } = "";
    public string version { get; set; } = "2";

    /// <summary>False from the moment the connection-error popup is requested until it is closed.</summary>
    public bool isConnection { get; set; } = true;

    /// <summary>False after a connection error, until the next non-sync exchange goes through.</summary>
    public bool previousConnectionState { get; set; } = true;

    /// <summary>Every executed call in execution order; the head is in flight or waits for the popup.</summary>
    public List<RemoteCommandBase> requestQueue { get; } = new();

    /// <summary>The popups, logout and toast of the app's screens.</summary>
    public IRemoteUi? ui { get; set; } = new ShellRemoteUi();

    public override void Init() => url = RemoteEndpoints.Of(Engine).prodUrl;

    /// <summary>Frames a call and queues it; it is posted at once when nothing else is waiting.</summary>
    public void MakeRequest(RemoteCommandBase command)
    {
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(command.controller) || string.IsNullOrEmpty(command.method))
        {
            Log.Error(LogTags.Remote + "MakeRequest error: url=" + url + ", controller=" + command.controller + ", method=" + command.method);
            return;
        }
        command.channel = this;
        command.session = _session;
        command.requestId = RequestId.New();
        command.dataEncoded = RequestEnvelope.Frame(userId, token, version, command.controller, command.method, command.data, command.requestId);
        command.headers = RequestEnvelope.Headers;
        requestQueue.Add(command);
        if (requestQueue.Count == 1) Post(command, sentAgain: false);
    }

    /// <summary>Opens the connection-error popup; the queue waits until the player closes it.</summary>
    public void ShowConnectionError(string error)
    {
        isConnection = false;
        previousConnectionState = false;
        if (ui != null) ui.ShowConnectionError(error, ErrorViewCLosed);
        else Log.Warning(LogTags.Remote + "Connection error and no screen to report it: " + error);
    }

    /// <summary>The connection-error popup was closed: sends the waiting call again.</summary>
    public void ErrorViewCLosed(object? trigger)
    {
        isConnection = true;
        // The head may still be on its way (the popup can be opened by other screens); it is not sent twice.
        if (requestQueue.Count > 0 && _waitingFor == null) Post(requestQueue[0], sentAgain: true);
    }

    /// <summary>
    /// On logout. When the head of the queue waits for the connection-error popup, or was sent again
    /// after it, every queued call belongs to the old session and would go out with its header after
    /// OK: they are dropped without calling back (a late reply of the one sent again is ignored). A
    /// call sent the ordinary way completes and calls back, and the calls behind it follow; one of them
    /// that fails in transport is dropped then instead of waiting for the popup.
    /// </summary>
    public void Clean()
    {
        _session++;
        var held = requestQueue.Count > 0 && _waitingFor is not { SentAgain: false };
        if (!held) return;
        Log.Info(LogTags.Remote + "Logout drops " + requestQueue.Count + " call(s) of the old session: " + string.Join(", ", requestQueue));
        _waitingFor = null;
        requestQueue.Clear();
    }

    private void Post(RemoteCommandBase command, bool sentAgain)
    {
        var exchange = new Exchange(command, sentAgain);
        _waitingFor = exchange;
        Log.Info(LogTags.Remote + "request " + command);
        try
        {
            (Engine.TryLocal<IHttpService>() ?? throw new InvalidOperationException("No IHttpService service is registered.")).Post(url, command.dataEncoded!, command.headers!, response => OnExchangeComplete(exchange, response));
        }
        catch (Exception e)
        {
            OnExchangeComplete(exchange, HttpResponse.Failed(e.Message));
        }
    }

    /// <summary>A call of a session that has logged out failed in transport: it is not sent again, and the queue moves on.</summary>
    private void DropOldCall(RemoteCommandBase head)
    {
        Log.Info(LogTags.Remote + "Dropped " + head + " of the old session after a transport error.");
        requestQueue.Remove(head);
        if (requestQueue.Count > 0) Post(requestQueue[0], sentAgain: false);
    }

    /// <summary>True once any reply has come back from the server in this process (the connection popup
    /// then speaks of a lost connection rather than of a server that cannot be reached).</summary>
    public bool reachedServer { get; private set; }

    private void OnExchangeComplete(Exchange exchange, HttpResponse response)
    {
        if (exchange != _waitingFor) return;
        _waitingFor = null;
        if (response.IsSuccess) reachedServer = true;
        var head = exchange.Command;

        if (head.controller != RemoteCommandBase.CONTROLLER_SYNC)
        {
            if (!response.IsSuccess)
            {
                if (head.session != _session) DropOldCall(head);
                else if (isConnection) ShowConnectionError(response.Error ?? "");
                return;
            }
            if (!previousConnectionState)
            {
                previousConnectionState = true;
                ui?.ShowToast(LocalizedText.Get("toast_connection_restored"));
            }
        }

        requestQueue.Remove(head);
        if (requestQueue.Count > 0) Post(requestQueue[0], sentAgain: false);

        try
        {
            head.OnResponse(response);
        }
        catch (Exception e)
        {
            Log.Error(LogTags.Remote + "Error while handling the reply to " + head + ": " + e.GetType().Name + ": " + e.Message);
            try
            {
                head.ReplyUnreadable(e.Message);
            }
            catch (Exception again)
            {
                Log.Error(LogTags.Remote + "Error while reporting the unreadable reply to " + head + ": " + again.GetType().Name + ": " + again.Message);
            }
        }
    }
}
