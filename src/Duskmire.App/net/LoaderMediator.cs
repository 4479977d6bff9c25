using Duskmire.App.Shell;
using Duskmire.Platform.Services;

namespace Duskmire.App.Net;

/// <summary>
/// The loader screen's controller (first version: the shell's side of it). It signs the player in and
/// loads the game state, then reports completion through <see cref="onCompleteLoading"/>.
/// </summary>
public class LoaderMediator : Mediator
{
    public const string TOKEN = "token";
    public const string ID = "id";
    public const string EMAIL = "email";

    /// <summary>Called with the screen when the progress bar completes.</summary>
    public event Action<LoaderMediator>? onCompleteLoading;

    /// <summary>Forgets the stored session, so the login form is shown.</summary>
    public virtual void resetSession()
    {
        // TODO(remote): RemoteManager.instance.userId = ""; RemoteManager.instance.token = "";
        var prefs = Engine.Services.TryGet<IPreferences>();
        if (prefs == null) return;
        prefs.SetString(TOKEN, "");
        prefs.SetString(ID, "");
        prefs.Save();
    }

    /// <summary>The progress bar is full: the loading flow takes over.</summary>
    public void ProgressComplete() => onCompleteLoading?.Invoke(this);

    /// <summary>Opens the credits view.</summary>
    public void ShowCredits() => Facade.instance?.mainMediator?.ShowCredits();
}
