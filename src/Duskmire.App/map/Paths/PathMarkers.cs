using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Paths;

/// <summary>The look of mission paths: dot, begin and end markers and the progress marker's colours.</summary>
public static class PathMarkers
{
    public static readonly Color Ongoing = new(0.96f, 0.66f, 0.16f, 1f);
    public static readonly Color Finished = new(0.36f, 0.80f, 0.38f, 1f);
    public static readonly Color Dot = new(1f, 0.86f, 0.55f, 0.95f);

    /// <summary>A template root carrying one sprite of the UI atlas (or a flat shape without art).</summary>
    public static GameObject Marker(Engine engine, string name, string sprite, int size, Color fallback, int depth)
    {
        var root = new GameObject(engine, name);
        var widget = root.AddComponent<UiSprite>();
        widget.SetDimensions(size, size);
        widget.Depth = depth;
        widget.Color = fallback;
        if (SessionSkin.Atlas(engine) is { } atlas && atlas.HasSprite(sprite))
        {
            widget.Atlas = atlas;
            widget.SpriteName = sprite;
            widget.Color = Color.White;
        }
        return root;
    }
}
