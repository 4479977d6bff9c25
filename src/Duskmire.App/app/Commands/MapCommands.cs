using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;

namespace Duskmire.App.Shell.Commands;

internal static class MapCommands
{
    /// <summary>The map screen when it is the current screen; otherwise null, logged by the navigation.</summary>
    public static IMapScreen? CurrentMap() => Facade.instance?.mainMediator?.GetCurrentScreen<IMapScreen>(ScreensID.MAP);
}
