/*
 * Records UI calls as texts in call order and keeps the connection error's close callback.
 */
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

internal sealed class FakeRemoteUi : IRemoteUi
{
    public readonly List<string> Events = new();
    public Action<object?>? CloseConnectionError { get; private set; }

    public void ShowConnectionError(string error, Action<object?> onHidden)
    {
        Events.Add("connectionError:" + error);
        // Only stored: the dialog counts as open until a test invokes it.
        CloseConnectionError = onHidden;
    }

    public void ShowNewVersionError() => Events.Add("newVersion");
    public void Logout() => Events.Add("logout");
    public void ShowToast(string text) => Events.Add("toast:" + text);
}
