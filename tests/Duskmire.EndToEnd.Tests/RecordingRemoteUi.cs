/*
 * Stands in for the app's popups when the channel is tested alone: it shows nothing, notes each
 * call in order, and keeps the resend callback for the test to run.
 */
using Duskmire.App.Net;

namespace Duskmire.EndToEnd.Tests;

public sealed class RecordingRemoteUi : IRemoteUi
{
    public readonly List<string> Events = new();
    /// <summary>What closing the last connection-error popup runs (the channel's resend).</summary>
    public Action<object?>? CloseConnectionError { get; private set; }

    public void ShowConnectionError(string error, Action<object?> onHidden)
    {
        Events.Add("connectionError");
        CloseConnectionError = onHidden;
    }

    public void ShowNewVersionError() => Events.Add("newVersion");
    public void Logout() => Events.Add("logout");
    public void ShowToast(string text) => Events.Add("toast");
}
