using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Testing;

/// <summary>
/// Drives the UI through the real input router, as a player would: finds a widget by path, works out
/// its screen centre and steps frames with the pointer pressed and released there. Nothing calls a
/// handler directly, so covered, clipped, inactive or disabled widgets behave as on screen.
/// </summary>
public static class UiTestDriver
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Taps the widget at <paramref name="path"/> ("Root/Child/Button", or a name) and returns
    /// the object that took the tap. Throws when the path is not on screen or the tap lands on
    /// something else (a widget covering it, a clip cutting it off).</summary>
    public static GameObject Tap(Engine engine, string path)
    {
        var target = FindWidget(engine, path);
        var center = target.ScreenCenter;
        var hit = TapAt(engine, center);
        if (hit == null || !(hit == target.GameObject || target.Transform.IsChildOf(hit.Transform) || hit.Transform.IsChildOf(target.Transform)))
        {
            var what = hit == null ? "nothing that takes input" : $"'{hit.Path}'";
            throw new InvalidOperationException($"Tapping '{path}' at ({center.X:0}, {center.Y:0}) reached {what}.");
        }
        return hit;
    }

    /// <summary>Presses and releases at a screen point over two frames; returns the object that was
    /// tapped (null when the press and release did not make a tap).</summary>
    public static GameObject? TapAt(Engine engine, Vector2 screen)
    {
        var router = UiContext.Of(engine).Router;
        var frameBefore = router.LastTapFrame;
        engine.Step(FrameTime, Pointer(screen, down: true));
        engine.Step(FrameTime, Pointer(screen, down: false));
        return router.LastTapFrame != frameBefore ? router.LastTapped : null;
    }

    /// <summary>Presses on the widget at <paramref name="path"/>, moves by <paramref name="screenDelta"/>
    /// pixels over <paramref name="steps"/> frames and releases.</summary>
    public static void Drag(Engine engine, string path, Vector2 screenDelta, int steps = 5)
    {
        var start = CenterOf(engine, path);
        DragAt(engine, start, screenDelta, steps);
    }

    public static void DragAt(Engine engine, Vector2 start, Vector2 screenDelta, int steps = 5)
    {
        steps = Math.Max(1, steps);
        engine.Step(FrameTime, Pointer(start, down: true));
        for (int i = 1; i <= steps; i++)
            engine.Step(FrameTime, Pointer(start + screenDelta * i / steps, down: true));
        engine.Step(FrameTime, Pointer(start + screenDelta, down: false));
    }

    /// <summary>Holds the pointer down on the widget for <paramref name="seconds"/> of game time, then releases.</summary>
    public static void Hold(Engine engine, string path, double seconds)
    {
        var at = CenterOf(engine, path);
        engine.Step(FrameTime, Pointer(at, down: true));
        for (double t = FrameTime; t < seconds; t += FrameTime) engine.Step(FrameTime, Pointer(at, down: true));
        engine.Step(FrameTime, Pointer(at, down: false));
    }

    /// <summary>Turns the wheel over the widget at <paramref name="path"/>.</summary>
    public static void Scroll(Engine engine, string path, float notches)
    {
        var at = CenterOf(engine, path);
        engine.Step(FrameTime, new FrameInput { Pointer = at, Wheel = notches });
    }

    /// <summary>Turns the wheel sideways (positive to the right) over the widget at <paramref name="path"/>.</summary>
    public static void ScrollSideways(Engine engine, string path, float notches)
    {
        var at = CenterOf(engine, path);
        engine.Step(FrameTime, new FrameInput { Pointer = at, WheelX = notches });
    }

    /// <summary>Moves the pointer over the widget without pressing.</summary>
    public static void Hover(Engine engine, string path)
    {
        var at = CenterOf(engine, path);
        engine.Step(FrameTime, Pointer(at, down: false));
    }

    /// <summary>Types text into the focused input (one frame).</summary>
    public static void TypeText(Engine engine, string text) =>
        engine.Step(FrameTime, new FrameInput { Pointer = engine.Input.PointerPosition, Text = text });

    /// <summary>Presses a key (with Shift held when asked) for one frame.</summary>
    public static void PressKey(Engine engine, Key key, bool shift = false) =>
        engine.Step(FrameTime, new FrameInput { Pointer = engine.Input.PointerPosition, KeysPressed = new[] { key }, Shift = shift });

    /// <summary>Steps frames with no input for <paramref name="seconds"/> of game time.</summary>
    public static void Wait(Engine engine, double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += FrameTime)
            engine.Step(Math.Min(FrameTime, seconds - t), new FrameInput { Pointer = engine.Input.PointerPosition });
    }

    /// <summary>The screen centre of the widget at <paramref name="path"/>, or of the clip region of a
    /// clipping panel there (a scroll view's area).</summary>
    public static Vector2 CenterOf(Engine engine, string path)
    {
        var go = engine.Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");
        var widget = go.GetComponent<UiWidget>();
        if (widget != null) return widget.ScreenCenter;
        var panel = go.GetComponent<UiPanel>();
        var root = UiRoot.Find(go.Transform);
        if (panel == null || panel.Clipping == UiClipping.None || root == null)
            throw new InvalidOperationException($"'{path}' has no widget or clipping panel to aim at.");
        var c = panel.FinalClipRegion;
        var world = go.Transform.TransformPoint(new Vector3(c.X, c.Y, 0));
        return root.WorldToScreen(world);
    }

    /// <summary>The widget on the object at <paramref name="path"/>; throws with the path when it is missing.</summary>
    public static UiWidget FindWidget(Engine engine, string path)
    {
        var go = engine.Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");
        return go.GetComponent<UiWidget>() ?? throw new InvalidOperationException($"'{path}' has no widget to tap.");
    }

    private static FrameInput Pointer(Vector2 at, bool down) => new() { Pointer = at, PrimaryDown = down };
}
