using Duskmire.App.Foundation;
using Duskmire.App.Net.Errors.NewVersionError;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Net;

/// <summary>The channel's popups, logout and toast on the app's shell: popups through the facade's
/// command map, logout and toast through the main controller.</summary>
public sealed class ShellRemoteUi : IRemoteUi
{
    public void ShowConnectionError(string error, Action<object?> onHidden) =>
        ShowPopup(new ShowPopupDescription
        {
            popupView = ScreensID.ERROR_SCREEN,
            // The controller its template carries: the channel's code does not name the popup's folder.
            controller = TemplateCatalog.ControllerOf(ScreensID.ERROR_SCREEN) ?? typeof(BasePopupController),
            layer = ShowPopupDescription.ON_TOP,
            index = 3010,
            model = error,
            closeCurrentPopup = true,
            OnExecuted = popup => onHidden(popup),
        });

    public void ShowNewVersionError() =>
        ShowPopup(ShowPopupDescription.OverAll(ScreensID.UPDATE_ERROR_SCREEN, typeof(NewVersionErrorMediator), null, null));

    public void Logout() => Facade.TryGetInstance()?.Logout();

    /// <summary>
    /// Also does nothing when the facade has no mainMediator.
    /// </summary>
    public void ShowToast(string text) => Facade.TryGetInstance()?.mainMediator?.ShowToast(text);

    private static void ShowPopup(ShowPopupDescription description)
    {
        var facade = Facade.TryGetInstance();
        if (facade != null) facade.commandMap.Execute(description);
        else Engine.Current.Log.Warning(LogTags.Remote + "No screen to show " + description.popupView);
    }
}
