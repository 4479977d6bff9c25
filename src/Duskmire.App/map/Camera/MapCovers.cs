using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>
/// The controls that lie over the world map (the HUD bar above, the map buttons and the quest list at
/// the left), kept per engine by the map screen. The map's camera asks for the strips of the screen
/// they cover, so that it lets every part of the map be moved clear of them and centres what it shows
/// in the part of the screen they leave free.
/// </summary>
public sealed class MapCovers
{
    private readonly List<UiWidget> _top = new();
    private readonly List<UiWidget> _left = new();

    public static MapCovers Of(Engine engine) => engine.Local(() => new MapCovers());

    public void Set(IEnumerable<UiWidget> top, IEnumerable<UiWidget> left)
    {
        Clear();
        _top.AddRange(top);
        _left.AddRange(left);
    }

    public void Clear()
    {
        _top.Clear();
        _left.Clear();
    }

    /// <summary>The covered strips in screen pixels: X left, Y top, Z right, W bottom. Hidden controls
    /// cover nothing.</summary>
    public Vector4 ScreenInsets()
    {
        float left = 0, top = 0;
        foreach (var w in _top)
            if (ScreenRect(w) is { } r) top = Math.Max(top, r.W);
        foreach (var w in _left)
            if (ScreenRect(w) is { } r) left = Math.Max(left, r.Z);
        return new Vector4(left, top, 0, 0);
    }

    /// <summary>The widget's screen rectangle, or null while it is hidden.</summary>
    private static Vector4? ScreenRect(UiWidget w) =>
        w.IsDestroyed || !w.GameObject.ActiveInHierarchy ? null : Shell.Adaptation.ScreenRect.Of(w);
}
