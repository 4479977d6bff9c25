using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A vertical list 300 x 400 units (clip centred on the root) whose grid holds
    /// <paramref name="items"/> buttons 100 units high, the first centred 50 below the top.</summary>
    internal static (UiScrollView View, UiGrid Grid) List(UiFixture f, int items)
    {
        var list = f.Add("List");
        var panel = list.AddComponent<UiPanel>();
        panel.Clipping = UiClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 300, 400);
        var view = list.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Vertical;
        var gridObject = f.Add("Grid", list, 0, 150);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.CellHeight = 100;
        grid.Arrangement = UiGridArrangement.Vertical;
        for (int i = 0; i < items; i++) f.Button("Item" + i, gridObject, 280, 90);
        grid.Reposition();
        return (view, grid);
    }

    [Fact]
    public void GridLaysOutInChildOrderAndAgainWhenAsked()
    {
        var f = new UiFixture();
        var host = f.Add("Host");
        var grid = host.AddComponent<UiGrid>();
        grid.CellWidth = 50;
        grid.CellHeight = 40;
        grid.MaxPerLine = 2;
        var items = Enumerable.Range(0, 5).Select(i => f.Add("C" + i, host)).ToList();
        grid.Reposition();
        Assert.Equal(new[] { (0f, 0f), (50f, 0f), (0f, -40f), (50f, -40f), (0f, -80f) },
            items.Select(t => (t.Transform.LocalPosition.X, t.Transform.LocalPosition.Y)));

        // Inactive children give up their cell; a deferred re-layout happens in the layout phase.
        var reposition = 0;
        grid.OnReposition.Add(() => reposition++);
        items[0].SetActive(false);
        items[4].Transform.SetAsFirstSibling();
        grid.RepositionNow = true;
        f.Frame();
        Assert.Equal(1, reposition);
        Assert.Equal((0f, 0f), (items[4].Transform.LocalPosition.X, items[4].Transform.LocalPosition.Y));
        Assert.Equal((50f, -40f), (items[3].Transform.LocalPosition.X, items[3].Transform.LocalPosition.Y));
    }

    [Fact]
    public void DragFollowsItsHandlerNotThePressedItem()
    {
        var f = new UiFixture();
        var (view, _) = List(f, items: 10);
        view.ResetPosition();
        var start = UiTestDriver.CenterOf(f.Engine, "UI Root/List/Grid/Item1");
        void Pointer(float dy, bool down) =>
            f.Engine.Step(1.0 / 60, new FrameInput { Pointer = start + new Vector2(0, dy), PrimaryDown = down });
        Pointer(0, false);
        Pointer(0, true);
        Pointer(-20, true);
        Assert.True(f.Ui.Router.IsDragging);

        // The list is rebuilt under the finger: the pressed item goes away mid-drag.
        Component.Destroy(f.Engine.Find("UI Root/List/Grid/Item1")!);
        Pointer(-20, true);
        var before = view.Transform.LocalPosition.Y;
        Pointer(-120, true);
        Assert.Equal(before + 100, view.Transform.LocalPosition.Y, 1);

        // Switched off mid-drag, the view stops following.
        view.Enabled = false;
        Pointer(-220, true);
        Assert.Equal(before + 100, view.Transform.LocalPosition.Y, 1);

        Pointer(-220, false);
        Assert.False(f.Ui.Router.IsDragging);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void ResetRelativeMoveAndClamp()
    {
        var f = new UiFixture();
        var (view, _) = List(f, items: 10); // 1000 units of content in a 400-unit view
        var item5 = f.Engine.Find("UI Root/List/Grid/Item5")!;

        view.ResetPosition();
        // The first item's top touches the view's top edge (y = 200).
        Assert.Equal(200, TopOf(f, "UI Root/List/Grid/Item0"), 1);

        // Move the list so that item 5 sits 240 below the top reference (the grid's origin after the
        // reset: 150 + the 5 units that brought the first item's top to the view's edge).
        view.ResetPosition();
        view.MoveRelative(new Vector3(0, -240 - item5.Transform.LocalPosition.Y, 0));
        Assert.Equal(155 - 240, item5.Transform.Position.Y, 1);

        // Dragging far beyond the end springs back so that the last item's bottom meets the view's bottom.
        UiTestDriver.Drag(f.Engine, "UI Root/List", new Vector2(0, -2000), steps: 4);
        UiTestDriver.Wait(f.Engine, 2);
        Assert.Equal(-200, BottomOf(f, "UI Root/List/Grid/Item9"), 1);
    }

    [Fact]
    public void ScrollBarFollowsAndDrivesTheView()
    {
        var f = new UiFixture();
        var (view, _) = List(f, items: 10);
        var barObject = f.Sprite("Bar", null, 20, 400, 200);
        var thumb = f.Sprite("Thumb", barObject.GameObject, 20, 400);
        var bar = barObject.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.Direction = UiBarDirection.TopToBottom;
        view.VerticalScrollBar = bar;
        view.ResetPosition();
        Assert.Equal(400f / 990, bar.BarSize, 3); // 10 items of 90 at a pitch of 100

        Assert.Equal(0f, bar.Value, 3);

        view.SetDragAmount(0, 1);
        Assert.Equal(1f, bar.Value, 3);

        bar.Value = 0.5f;
        Assert.Equal(200 + 295, TopOf(f, "UI Root/List/Grid/Item0"), 1); // half of the 590-unit range
    }

    [Fact]
    public void FilledScrollBarThumbMovesAlongTheBarAndBack()
    {
        var f = new UiFixture();
        var barObject = f.Sprite("Bar", null, 400, 20);
        var thumb = f.Sprite("Thumb", barObject.GameObject, 400, 20);
        thumb.Type = UiSpriteType.Filled;
        var bar = barObject.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.BarSize = 0.25f;

        var spans = new List<(float, float)>();
        foreach (var value in new[] { 0f, 1f, 0f })
        {
            bar.Value = value;
            var drawn = f.Render().Quads[^1].Quad.Bounds; // the thumb, drawn over the bar
            spans.Add((MathF.Round(drawn.Left), MathF.Round(drawn.Right)));
        }

        Assert.Equal(new[] { (440f, 540f), (740f, 840f), (440f, 540f) }, spans);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointer()
    {
        var f = new UiFixture();
        var (view, _) = List(f, items: 10);
        view.ResetPosition();
        UiTestDriver.Scroll(f.Engine, "UI Root/List/Grid/Item1", -1);
        Assert.Equal(200 + view.ScrollWheelStep, TopOf(f, "UI Root/List/Grid/Item0"), 1);
        // A list that moves only up and down lets the sideways wheel go by.
        UiTestDriver.ScrollSideways(f.Engine, "UI Root/List/Grid/Item1", 2);
        Assert.Equal(200 + view.ScrollWheelStep, TopOf(f, "UI Root/List/Grid/Item0"), 1);
        Assert.False(((IUiScrollHandler)view).OnUiScrollSideways(2));
    }

    private static float TopOf(UiFixture f, string path)
    {
        var w = f.Engine.Find(path)!.GetComponent<UiWidget>()!;
        return w.WorldCorners[1].Y;
    }

    private static float BottomOf(UiFixture f, string path)
    {
        var w = f.Engine.Find(path)!.GetComponent<UiWidget>()!;
        return w.WorldCorners[0].Y;
    }

    [Fact]
    public void DraggingTheMapMovesTheCameraWithinTheMapBounds()
    {
        var f = new UiFixture();
        var map = f.Sprite("Map", null, 2000, 720);
        var camObject = f.Add("Camera");
        camObject.AddComponent<UiCamera>();
        var drag = camObject.AddComponent<UiDraggableCamera>();
        drag.BoundsRoot = map.Transform;
        map.GameObject.AddComponent<UiDragForwarder>().Target = drag;

        UiTestDriver.Drag(f.Engine, "UI Root/Map", new Vector2(-200, 0));
        Assert.Equal(200, camObject.Transform.LocalPosition.X, 1);

        UiTestDriver.Drag(f.Engine, "UI Root/Map", new Vector2(-2000, 300));
        Assert.Equal(1000 - 640, camObject.Transform.LocalPosition.X, 1); // the map's right edge meets the screen's
        Assert.Equal(0, camObject.Transform.LocalPosition.Y, 1);           // no room vertically
    }
}
