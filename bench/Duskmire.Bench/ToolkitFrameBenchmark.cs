/*
 * Times the CPU side of a UI frame without a window: the engine step followed by building the draw
 * list. Setup builds one scene that both benchmarks share, made of three panels of mixed sprites
 * and a clipped scrolling list, and runs a few frames before measuring. The two benchmarks differ
 * only in the input given to the step, so comparing them shows what pointer movement costs. The
 * scene is never rebuilt, so state such as tween progress carries on from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.Bench;

/// <summary>
/// One headless frame (engine step and draw list) of a busy screen: 300 widgets (sliced and filled
/// sprites, buttons, a scrolling grid) and 100 labels in four panels, one of them clipping, with a
/// few tweens running.
/// </summary>
[MemoryDiagnoser]
public class ToolkitFrameBenchmark
{
    private Engine _engine = null!;
    private UiContext _ui = null!;
    /// <summary>
    /// Two positions are enough, because alternating between them makes the pointer move on every
    /// frame.
    /// </summary>
    private readonly FrameInput[] _pointerPath = new FrameInput[2];
    private int _pointerFrame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.ScreenSize = new Vector2(1280, 720);
        _engine.Log.Sink = null;
        _ui = UiSystems.Install(_engine);
        var atlas = new TextureAtlas("bench", 256, 256);
        atlas.AddSprite("frame", 0, 0, 64, 64).WithBorders(12, 12, 12, 12);
        atlas.AddSprite("icon", 64, 0, 32, 32);
        var root = new GameObject("UI Root");
        root.AddComponent<UiRoot>().ManualHeight = 720;

        var widgets = 0;
        var labels = 0;
        // Each panel gets 60 sprites in five rows of twelve, 30 labels and 6 buttons, so the three
        // together hold 180 widgets and 90 labels. Sprite 13, for example, sits in row 1, column
        // 1, at x = -500.
        for (int p = 0; p < 3; p++)
        {
            var panelObject = UiTools.AddChild(root, "Panel" + p);
            panelObject.AddComponent<UiPanel>().Depth = p;
            for (int i = 0; i < 60; i++)
            {
                var s = UiTools.AddChild<UiSprite>(panelObject, "S" + i);
                s.Atlas = atlas;
                s.SpriteName = i % 3 == 0 ? "frame" : "icon";
                // The three sprite types take turns, 20 of each per panel; the sliced ones use the
                // sprite that has borders.
                s.Type = i % 3 == 0 ? UiSpriteType.Sliced : i % 3 == 1 ? UiSpriteType.Simple : UiSpriteType.Filled;
                s.FillAmount = 0.6f;
                s.SetDimensions(80, 40);
                s.Transform.LocalPosition = new Vector3(-600 + (i % 12) * 100, 300 - p * 200 - (i / 12) * 40, 0);
                if (i % 10 == 0) s.GameObject.AddComponent<UiButton>();
                widgets++;
                if (i % 2 == 0)
                {
                    var l = UiTools.AddChild<UiLabel>(s.GameObject, "Label");
                    l.Text = "Label " + labels;
                    l.Depth = 1;
                    labels++;
                }
            }
        }
        var list = UiTools.AddChild(root, "List");
        var listPanel = list.AddComponent<UiPanel>();
        listPanel.Depth = 10;
        listPanel.Clipping = UiClipping.Clip;
        listPanel.BaseClipRegion = new Vector4(0, -250, 1200, 200);
        list.AddComponent<UiScrollView>().Movement = UiScrollMovement.Horizontal;
        var grid = UiTools.AddChild<UiGrid>(list, "Grid");
        grid.Transform.LocalPosition = new Vector3(-560, -250, 0);
        grid.CellWidth = 90;
        // Runs on the widget total, not on i: 180 exist already, so the list gets 120 items.
        // Changing the panels above changes the list's length, while the total stays at 300 as
        // long as they hold no more than that.
        for (int i = 0; widgets < 300; i++)
        {
            var s = UiTools.AddChild<UiSprite>(grid.GameObject, "Item" + i);
            s.Atlas = atlas;
            s.SpriteName = "frame";
            s.Type = UiSpriteType.Sliced;
            s.SetDimensions(80, 80);
            widgets++;
            // Only the first ten items get a label, which brings the 90 from the panels to 100.
            if (labels < 100)
            {
                var l = UiTools.AddChild<UiLabel>(s.GameObject, "Label");
                l.Text = "Item " + i;
                labels++;
            }
        }
        for (int i = 0; i < 5; i++)
        {
            // Looks sprites up by path, so the names must match those given above. Ping-pong keeps
            // the five tweens running through the whole measurement instead of ending after one
            // pass.
            var t = TweenAlpha.Begin(_engine.Find("UI Root/Panel0/S" + i)!, 1, 0.2f);
            t.Style = TweenStyle.PingPong;
        }
        // The pointer sweeps over empty space above the grid and back: every frame hit-tests all widgets.
        _pointerPath[0] = new FrameInput { Pointer = new Vector2(1270, 380) };
        _pointerPath[1] = new FrameInput { Pointer = new Vector2(1275, 385) };
        // Warm up: starts, first layout, label layout, buffers grown.
        for (int i = 0; i < 5; i++) { Frame(); FrameWithPointerMoving(); }
    }

    /// <summary>
    /// The count is returned so that the work has a used result and cannot be optimised away.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }

    /// <summary>The same frame while the pointer moves over the screen (hover hit-testing).</summary>
    [Benchmark]
    public int FrameWithPointerMoving()
    {
        // The lowest bit of the counter picks the position: 0, 1, 0, 1. It stays a valid index
        // even if the counter overflows to negative, where a remainder could give -1.
        _engine.Step(1.0 / 60.0, _pointerPath[_pointerFrame++ & 1]);
        return _ui.BuildDrawList().Count;
    }
}
