using Duskmire.App.Map.Pins;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The world map's part of the game scene, under the map root: the main camera (which the map's
/// camera controller zooms and the draggable camera moves) and the map holder, off until the map
/// screen switches it on.
/// </summary>
public static class MapScene
{
    public const string MainCameraName = "Main Camera";

    public static void Build(GameObject mapRoot)
    {
        var camera = new GameObject(mapRoot.Engine, MainCameraName);
        camera.Transform.SetParent(mapRoot.Transform);
        camera.AddComponent<UiCamera>().IsMain = true;
        camera.AddComponent<UiDraggableCamera>();

        var holder = new GameObject(mapRoot.Engine, MapViewPlaces.MapHolder);
        holder.Transform.SetParent(mapRoot.Transform);
        holder.AddComponent<MapHolder>().Enabled = false;
        holder.AddComponent<MissionPins>();
    }
}
