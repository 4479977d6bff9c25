using Duskmire.App.Map;

namespace Duskmire.App.Shell;

internal static class MapCommands
{
    /// <summary>The map screen when it is the current screen; otherwise null, logged by the navigation.</summary>
    public static MapView? CurrentMap() => Facade.instance?.mainMediator?.GetCurrentMediator<MapView>();
}
