using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// The view onto a UI root: its local position (in the root's space) is the point shown at the middle
/// of the screen and <see cref="OrthographicSize"/> the zoom (2 shows twice as much, 0.5 half).
/// One camera of an engine may be the main camera (<see cref="IsMain"/>): the one the world map moves.
/// </summary>
public sealed class UiCamera : Behaviour
{
    private float _size = 1;

    public float OrthographicSize
    {
        get => _size;
        set => _size = value <= 0 ? 0.0001f : value;
    }

    /// <summary>Marks the engine's main camera (see <see cref="Main"/>).</summary>
    public bool IsMain { get; set; }

    /// <summary>The root this camera looks at, or null when it is not under one.</summary>
    public UiRoot? Root => UiRoot.Find(Transform);

    /// <summary>The first enabled camera marked main, or null.</summary>
    public static UiCamera? Main(Engine engine)
    {
        var cameras = UiContext.Of(engine).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsMain) return cameras[i];
        return null;
    }

    /// <summary>A screen pixel (origin top-left, y down) as a point in the root's world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => Root is { } root ? root.ScreenToWorld(screen) : new Vector3(screen, 0);

    public Vector2 WorldToScreenPoint(Vector3 world) => Root is { } root ? root.WorldToScreen(world) : new Vector2(world.X, world.Y);

    /// <summary>A screen pixel as a viewport point: 0..1 across the screen, y up.</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var size = Engine.ScreenSize;
        return size.X <= 0 || size.Y <= 0 ? Vector2.Zero : new Vector2(screen.X / size.X, 1 - screen.Y / size.Y);
    }

    /// <summary>A viewport point (0..1, y up) as a point in the root's world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var size = Engine.ScreenSize;
        return ScreenToWorldPoint(new Vector2(viewport.X * size.X, (1 - viewport.Y) * size.Y));
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).Cameras.Add(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).Cameras.Remove(this);
}
