using System.Text.Json.Nodes;
using Duskmire.App.Net.Json;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Net;

/// <summary>
/// One remote call: a service, a method, optional parameters and two callbacks. Owned by the channel's
/// queue from <see cref="Execute"/> until its reply has been delivered.
/// </summary>
public class RemoteCommandBase
{
    public const string METHOD_LOGIN = "login";
    public const string METHOD_INIT = "init";
    public const string METHOD_GET_ALL_MISSIONS = "getAll";
    public const string METHOD_START_MISSION = "start";
    public const string METHOD_FINISH_MISSION = "finish";
    public const string METHOD_CLAIM_MISSION = "claim";
    public const string METHOD_HEAL_SCOUT = "heal";
    public const string METHOD_DELETE_SCOUT = "delete";
    public const string METHOD_ACCEPT_SCOUT_REQUEST = "acceptScoutRequest";
    public const string METHOD_REJECT_SCOUT_REQUEST = "rejectScoutRequest";
    public const string METHOD_RENAME_SCOUT_REQUEST = "rename";
    public const string METHOD_TRANSFER_ITEMS = "transferItems";
    public const string METHOD_SAVE_TUTORIAL_STEP = "addTutorialStep";
    public const string METHOD_SYNC = "unsteadyDataSync";
    public const string CONTROLLER_GAME = "game";
    public const string CONTROLLER_MISSION = "mission";
    public const string CONTROLLER_SCOUT = "scout";
    public const string CONTROLLER_USER = "user";
    public const string CONTROLLER_SYNC = "sync";
    public const string KEY_RESULT = "result";
    public const string KEY_HEADER = "header";
    public const string KEY_ERROR = "error";

    private const int CodeNewVersion = 137;
    private const int CodeSessionRefused = 400;
    private const int CodeSessionReplaced = 713;

    private string _method = "";
    private string _controller = "";
    private JsonObject? _data;
    private OnRequestSuccess? _onSuccess;
    private OnDataSesync? _onDataDesync;
    private Action<string>? _onReplyUnreadable;

    /// <summary>The framed body, kept so that the call can be sent again unchanged.</summary>
    public byte[]? dataEncoded { get; set; }

    /// <summary>The call's request id, new each time it is queued; its resends carry it in <see cref="dataEncoded"/>.</summary>
    public string? requestId { get; internal set; }

    /// <summary>The channel's session (counted by its <see cref="RemoteManager.Clean"/>) the call was queued in.</summary>
    internal int session { get; set; }

    /// <summary>The HTTP headers of the call.</summary>
    public IReadOnlyDictionary<string, string>? headers { get; set; }

    /// <summary>The channel that queued this call.</summary>
    internal RemoteManager? channel { get; set; }

    public string method => _method;
    public string controller => _controller;
    public JsonObject? data => _data;

    // ---- Parameters ---------------------------------------------------------------------

    /// <summary>Sets a parameter (a later value replaces an earlier one); an empty key is ignored.</summary>
    public void SetParam(string? paramKey, JsonNode? param)
    {
        if (string.IsNullOrEmpty(paramKey)) return;
        _data ??= new JsonObject();
        _data[paramKey] = param?.Parent != null ? param.DeepClone() : param;
    }

    public void SetParam(string? paramKey, string? param) => SetParam(paramKey, param == null ? null : JsonValue.Create(param));

    public void SetParam(string? paramKey, int param) => SetParam(paramKey, JsonValue.Create(param));

    /// <summary>An array of texts; a null entry is sent as JSON null.</summary>
    public void SetParam(string? paramKey, IEnumerable<string?> param)
    {
        var array = new JsonArray();
        foreach (var s in param) array.Add(s == null ? null : JsonValue.Create(s));
        SetParam(paramKey, array);
    }

    public JsonNode? GetParam(string? paramKey) =>
        string.IsNullOrEmpty(paramKey) || _data == null ? null : Member(_data, paramKey);

    public void SetRequestSuccess(OnRequestSuccess? onSuccess) => _onSuccess = onSuccess;

    /// <summary>
    /// Called with the reason when this call's reply cannot be read or its handling fails (the channel
    /// logs it either way). Unset, such a reply is only logged; the sign-in sets it so that it never stalls.
    /// </summary>
    public void SetReplyUnreadable(Action<string>? onUnreadable) => _onReplyUnreadable = onUnreadable;

    /// <summary>The channel could not deliver this call's reply: tells whoever asked to hear of it.</summary>
    internal void ReplyUnreadable(string reason) => _onReplyUnreadable?.Invoke(reason);

    // ---- Sending ------------------------------------------------------------------------

    /// <summary>Sends the call through the channel; the callbacks run on the main thread when the reply arrives.</summary>
    public void Execute(string? method, string? controller, OnRequestSuccess? onSuccess, OnDataSesync? onDesync)
    {
        if (string.IsNullOrEmpty(method))
        {
            Engine.Current.Log.Error("Wrong method name in RemoteCommandBase. method is empty");
            return;
        }
        _onSuccess = onSuccess;
        _onDataDesync = onDesync;
        _method = method;
        _controller = controller ?? "";
        RemoteManager.instance?.MakeRequest(this);
    }

    /// <summary>Whether the call is one of the three start-up calls, for which a refused session
    /// goes to the caller instead of logging out.</summary>
    private bool IsStartupCall => _method is METHOD_INIT or METHOD_GET_ALL_MISSIONS or METHOD_LOGIN;

    // ---- Reply --------------------------------------------------------------------------

    /// <summary>Delivers the outcome of this call's exchange.</summary>
    public void OnResponse(HttpResponse response)
    {
        if (!response.IsSuccess)
        {
            PerformOnFail(null, null);
            return;
        }
        ParseResponse(response.Text);
    }

    public void ParseResponse(string text)
    {
        var parsed = ReplyDecoder.Decode(text);
        if (parsed is not JsonObject reply)
        {
            PerformOnFail(parsed, null);
            return;
        }
        var result = Member(reply, KEY_RESULT);
        var header = Member(reply, KEY_HEADER);
        if (Member(reply, KEY_ERROR) is JsonObject { Count: > 0 } error)
            PerformOnFail(result, error);
        else if (result is JsonObject resultObject)
            PerformOnSuccess(header, resultObject);
        else
            PerformOnFail(result, null);
    }

    public void PerformOnSuccess(JsonNode? header, JsonObject result)
    {
        var h = AsObject(header, KEY_HEADER);
        if (h.TryGetPropertyValue("serverTime", out var serverTime))
            ServerTime.Report(ToDouble(serverTime, "serverTime"));

        if (Member(result, "user") is JsonObject user && user.TryGetPropertyValue(KEY_ERROR, out var code)
            && ToInt(code, "user.error") == CodeSessionReplaced)
        {
            channel?.ui?.Logout();
            return;
        }
        _onSuccess?.Invoke(result);
    }

    public void PerformOnFail(JsonNode? result, JsonObject? error)
    {
        if (error == null)
        {
            _onDataDesync?.Invoke(result, null);
            return;
        }
        foreach (var member in error)
        {
            int code = OptionalInt(AsObject(member.Value, "error entry"), "code");
            if (code == CodeNewVersion)
            {
                ShowNewVersionError();
                return;
            }
            if (code == CodeSessionRefused && !IsStartupCall)
            {
                channel?.ui?.Logout();
                return;
            }
        }
        _onDataDesync?.Invoke(result, error);
    }

    public void ShowNewVersionError() => channel?.ui?.ShowNewVersionError();

    public override string ToString() => _controller + "/" + _method;
}
