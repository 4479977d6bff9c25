namespace Duskmire.App.Net;

/// <summary>
/// What the request channel asks of the app's screens: the connection-error and new-version popups,
/// the forced logout and the connection-restored toast.
/// </summary>
public interface IRemoteUi
{
    /// <summary>Opens the connection-error popup with the transport's error text; the popup calls
    /// <paramref name="onHidden"/> (with itself) when the player closes it.</summary>
    void ShowConnectionError(string error, Action<object?> onHidden);

    /// <summary>Opens the new-version popup (the server refuses this client version).</summary>
    void ShowNewVersionError();

    /// <summary>Logs the player out (the session was refused or replaced).</summary>
    void Logout();

    /// <summary>Shows a short message that slides in and hides by itself.</summary>
    void ShowToast(string text);
}
