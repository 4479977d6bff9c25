using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// The top of a widget tree. It maps UI units to screen pixels so that <see cref="ManualHeight"/>
/// units fill the window's height whatever its size: one unit is screen height / manual height
/// pixels. With a <see cref="MinimumWidth"/>, a window narrower than that width (in units of the
/// manual height) gets a larger active height instead, so the layout scales down rather than being
/// cut at the sides. The root's origin is the middle of the screen, x to the right, y up. A <see cref="UiCamera"/>
/// among its children shifts and zooms the view. Roots draw in <see cref="SortOrder"/>; the root
/// object always carries a panel (added when missing).
/// </summary>
public sealed class UiRoot : Behaviour
{
    private int _manualHeight = 720;

    public int ManualHeight
    {
        get => _manualHeight;
        set => _manualHeight = Math.Max(1, value);
    }

    /// <summary>The narrowest the screen may be in UI units (0: no limit). A narrower window raises
    /// <see cref="ActiveHeight"/> so that this width still fits.</summary>
    public int MinimumWidth { get; set; }

    /// <summary>The height of the screen in UI units: the manual height, or more where the window is
    /// too narrow for <see cref="MinimumWidth"/>.</summary>
    public int ActiveHeight
    {
        get
        {
            var size = ScreenSize;
            if (MinimumWidth <= 0 || size.X <= 0 || size.Y <= 0) return _manualHeight;
            return Math.Max(_manualHeight, (int)MathF.Ceiling(MinimumWidth * size.Y / size.X));
        }
    }

    /// <summary>Roots with a lower order draw first (under the others).</summary>
    public int SortOrder { get; set; }

    internal int FrameIndex;

    public Vector2 ScreenSize => Engine.ScreenSize;

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y <= 0 ? 1 : ScreenSize.Y / ActiveHeight;

    /// <summary>UI units per screen pixel (the inverse of <see cref="PixelsPerUnit"/>).</summary>
    public float PixelSizeAdjustment => 1f / PixelsPerUnit;

    /// <summary>The screen in UI units (width follows the window's aspect ratio).</summary>
    public Vector2 ViewSize => new(ScreenSize.X * PixelSizeAdjustment, ActiveHeight);

    /// <summary>The first active camera below this root, or null.</summary>
    public UiCamera? Camera
    {
        get
        {
            var cameras = UiContext.Of(Engine).Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].Transform.IsChildOf(Transform)) return cameras[i];
            return null;
        }
    }

    /// <summary>Matrix from this root's space to screen pixels (camera applied).</summary>
    public Matrix3x2 RootToScreen
    {
        get
        {
            var cam = Camera;
            var camPos = cam == null ? Vector2.Zero : new Vector2(cam.Transform.LocalPosition.X, cam.Transform.LocalPosition.Y);
            var zoom = cam == null || cam.OrthographicSize <= 0 ? 1f : 1f / cam.OrthographicSize;
            var k = PixelsPerUnit * zoom;
            return Matrix3x2.CreateTranslation(-camPos) * Matrix3x2.CreateScale(k, -k) *
                   Matrix3x2.CreateTranslation(ScreenSize.X / 2, ScreenSize.Y / 2);
        }
    }

    /// <summary>A screen pixel position as a point in this root's space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(RootToScreen, out var inv);
        var p = Vector2.Transform(screen, inv);
        return new Vector3(p, 0) + Transform.LocalPosition;
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        Vector2.Transform(new Vector2(world.X - Transform.LocalPosition.X, world.Y - Transform.LocalPosition.Y), RootToScreen);

    /// <summary>The root above <paramref name="t"/>, or null.</summary>
    public static UiRoot? Find(Transform? t)
    {
        UiRoot? found = null;
        for (; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<UiRoot>();
            if (r != null) found = r;
        }
        return found;
    }

    /// <summary>The screen size in UI units of the root above <paramref name="t"/> (the window when none).</summary>
    internal static Vector2 ViewSizeOf(Transform t)
    {
        var root = Find(t);
        if (root != null) return root.ViewSize;
        var s = t.GameObject.Engine.ScreenSize;
        return s;
    }

    protected internal override void Awake()
    {
        UiContext.Of(Engine);
        if (GameObject.GetComponent<UiPanel>() == null) GameObject.AddComponent<UiPanel>();
    }
}
