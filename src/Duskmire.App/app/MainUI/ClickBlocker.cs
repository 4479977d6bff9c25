using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.MainUI;

/// <summary>The scene's touch blocker (<see cref="MainUINames.ClickBlockerPanel"/>, a child of the main
/// UI object): the result popup shows it from its claim, the recruit popup hides it once it is up.</summary>
public static class ClickBlocker
{
    public static GameObject? Find() => Facade.TryGetInstance()?.mainMediator?.Transform.Find(MainUINames.ClickBlockerPanel)?.GameObject;
}
