using System.Numerics;

namespace Duskmire.Platform.UI;

/// <summary>Ray casts from a camera through a screen point against the enabled colliders under the camera's root.</summary>
public static class UiPhysics
{
    /// <summary>The collider hit by the ray through <paramref name="screen"/> (the one enabled last when
    /// several overlap), or null.</summary>
    public static UiCollider? Raycast(UiCamera camera, Vector2 screen)
    {
        var root = camera.Root;
        if (root == null) return null;
        var world = camera.ScreenToWorldPoint(screen);
        var colliders = UiContext.Of(camera.Engine).Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Transform.IsChildOf(root.Transform) && c.Contains(world)) return c;
        }
        return null;
    }
}
