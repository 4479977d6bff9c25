using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;

namespace Duskmire.App.Shell.Commands;

internal static class MapCommands
{
    /// <summary>The map screen as <typeparamref name="T"/> when it is the current screen; otherwise null,
    /// logged by the navigation.</summary>
    public static T? CurrentMap<T>() where T : class => Facade.instance?.mainMediator?.GetCurrentScreen<T>(ScreensID.MAP);
}
