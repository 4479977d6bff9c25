using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// A box that ray casts from a camera can hit (<see cref="UiPhysics.Raycast"/>): <see cref="Size"/>
/// around <see cref="Center"/> in its object's local space, or the rectangle of the widget on its
/// object while <see cref="Size"/> is zero.
/// </summary>
public sealed class UiCollider : Behaviour
{
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; }

    /// <summary>Whether a world point (in the root's space) lies inside the box.</summary>
    public bool Contains(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        float left, bottom, right, top;
        if (Size == Vector2.Zero && GetComponent<UiWidget>() is { } w)
        {
            var r = w.LocalRect;
            // The rectangle's "top" field holds its lower edge (local space is y up).
            left = r.Left; right = r.Right; bottom = r.Top; top = r.Bottom;
        }
        else
        {
            left = Center.X - Size.X / 2; right = Center.X + Size.X / 2;
            bottom = Center.Y - Size.Y / 2; top = Center.Y + Size.Y / 2;
        }
        return local.X >= left && local.X <= right && local.Y >= bottom && local.Y <= top;
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).Colliders.Add(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).Colliders.Remove(this);
}
