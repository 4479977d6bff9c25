/*
 * Records each UI call as a short word in call order, so tests can compare the whole list; the
 * onHidden callback is not invoked.
 */
using Duskmire.App.Net;

namespace Duskmire.EndToEnd.Tests;

public sealed class RecordingRemoteUi : IRemoteUi
{
    public readonly List<string> Events = new();
    public void ShowConnectionError(string error, Action<object?> onHidden) => Events.Add("connectionError");
    public void ShowNewVersionError() => Events.Add("newVersion");
    public void Logout() => Events.Add("logout");
    public void ShowToast(string text) => Events.Add("toast");
}
