/*
 * Tells a zoom controller whether two fingers rest on its object and what they did this frame: On
 * supplies the touches, Began marks when to record a starting distance, and Moved when to zoom by
 * its change.
 */
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>The two-finger test both zoom controllers make: exactly two touches, both on the object's own collider, the object hovered.</summary>
public static class PinchTouches
{
    public static bool On(GameObject target, UiCamera? camera, out Touch first, out Touch second)
    {
        var input = target.Engine.Input;
        // Both touches stay default when the count or camera test fails, so use them only after a
        // true result.
        first = second = default;
        if (input.TouchCount != 2 || camera == null) return false;
        first = input.GetTouch(0);
        second = input.GetTouch(1);
        var own = target.GetComponent<UiCollider>();
        return own != null && UiPhysics.Raycast(camera, first.Position) == own && UiPhysics.Raycast(camera, second.Position) == own
            && UiContext.Of(target.Engine).Router.HoveredObject == target;
    }

    public static bool Began(Touch a, Touch b) => a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began;

    public static bool Moved(Touch a, Touch b) => a.Phase == TouchPhase.Moved || b.Phase == TouchPhase.Moved;
}
