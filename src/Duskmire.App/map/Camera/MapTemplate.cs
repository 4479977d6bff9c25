using Duskmire.App.Map.Switching;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>
/// A map template: the city picture as the map object's own widget (the camera's content, hit by the
/// pointer), its collider for pinches, the drag forwarder to the main camera, the camera controller
/// and the switcher with the picture's strip atlas. Without generated art (headless) the picture is a
/// flat rectangle of the same size.
/// </summary>
public static class MapTemplate
{
    public static GameObject Build(Engine engine, string name, string pictureAtlas, string spriteName, string stripAtlas,
        int width, int height, Color ground)
    {
        var root = new GameObject(engine, name);
        var picture = root.AddComponent<UiSprite>();
        picture.SetDimensions(width, height);
        picture.TakesInput = true;
        picture.Color = ground;
        picture.Picture(pictureAtlas, spriteName);
        root.AddComponent<UiCollider>();
        root.AddComponent<UiDragForwarder>();
        root.AddComponent<MapSprite>();
        var switcher = root.AddComponent<MapSwitcher>();
        switcher.pictureWidth = width;
        switcher.pictureHeight = height;
        switcher.bandColor = ground;
        switcher.stripAtlas = engine.Resources.Load<TextureAtlas>(stripAtlas);
        root.AddComponent<PinchZoomCamera>();
        return root;
    }
}
