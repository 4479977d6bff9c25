/*
 * Checks how keyboard focus moves between controls, popups, panels and list entries, and how it
 * gives way to the pointer. Each test builds a scene with UiFixture, feeds it input through
 * UiTestDriver or Engine.Step, and reads the outcome from the router's focus object. Focus reacts
 * to scene changes while frames run, so a test that adds, hides or moves something runs a frame
 * before it looks. Positions are measured from the centre of the screen with y pointing up, so a
 * larger y comes earlier in reading order.
 */
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class KeyboardFocusTests
{
    private static UiKeyboardFocus Focus(UiFixture f) => f.Ui.Router.Focus;

    /// <summary>
    /// Gives null when nothing is focused, so a lost focus shows as a failed comparison and not as
    /// an exception.
    /// </summary>
    private static string? FocusedName(UiFixture f) => Focus(f).Focused?.Name;

    /// <summary>
    /// In expressions within this class the name Key means this method, which is why callers write
    /// Input.Key.Tab for the enum value.
    /// </summary>
    private static void Key(UiFixture f, Key key, bool shift = false) => UiTestDriver.PressKey(f.Engine, key, shift);

    [Fact]
    public void TabGoesThroughTheReachableControlsInReadingOrderAndTheRingShowsWhereTheFocusIs()
    {
        var f = new UiFixture();
        f.Button("Right", null, 100, 40, x: 200, y: 100);
        // Created after Right but placed to its left and 4 units higher, so the expected order can
        // come only from position, not from creation.
        f.Button("Left", null, 100, 40, x: -200, y: 104);
        f.Button("Below", null, 100, 40, y: -100);
        f.Button("Off", null, 100, 40, y: -200).IsEnabled = false;
        f.Frame();

        Assert.Equal(new[] { "Left", "Right", "Below" }, Focus(f).Reachable().Select(c => c.Name));
        var seen = new List<string?>();
        // Three controls are reachable, so the fourth Tab wraps from Below to Left, and Shift+Tab
        // then wraps back to Below.
        for (int i = 0; i < 4; i++) { Key(f, Input.Key.Tab); seen.Add(FocusedName(f)); }
        Assert.Equal(new[] { "Left", "Right", "Below", "Left" }, seen);
        Key(f, Input.Key.Tab, shift: true);
        Assert.Equal("Below", FocusedName(f));

        // The ring: four bars around the control, drawn last.
        var below = UiTestDriver.FindWidget(f.Engine, "UI Root/Below").ScreenCenter;
        var quads = f.Render().Quads;
        var ring = quads.Skip(quads.Count - 4).Select(q => q.Quad.Bounds).ToList();
        Assert.All(ring, r => Assert.Equal(Focus(f).RingColor, quads[^1].Quad.Color));
        // The button is 100 wide, so its sides lie 50 from the centre; the ring has to reach past
        // both.
        Assert.True(ring.Min(r => r.Left) < below.X - 50 && ring.Max(r => r.Right) > below.X + 50);

        // The pointer takes over: the ring goes.
        UiTestDriver.TapAt(f.Engine, new(5, 5));
        Assert.False(Focus(f).Visible);
        Assert.Null(Focus(f).Focused);
    }

    [Fact]
    public void EnterOrSpacePressesWhileTheKeyIsDownAndClicksWhenItComesUp()
    {
        var f = new UiFixture();
        var events = new List<string>();
        var hold = f.Sprite("Hold", null, 100, 40).GameObject.AddComponent<UiEventListener>();
        hold.OnPress = (_, down) => events.Add(down ? "down" : "up");
        hold.OnClick = _ => events.Add("click");
        f.Frame();
        Key(f, Input.Key.Tab);
        foreach (var key in new[] { Input.Key.Space, Input.Key.Enter })
        {
            // KeysPressed marks only the frame in which the key goes down, while KeysHeld keeps it
            // down for 30 more. The click must wait for the empty frame that releases the key, and
            // must come after "up".
            f.Engine.Step(1.0 / 60, new FrameInput { KeysPressed = new[] { key }, KeysHeld = new[] { key } });
            for (int i = 0; i < 30; i++) f.Engine.Step(1.0 / 60, new FrameInput { KeysHeld = new[] { key } });
            Assert.Equal("down", events[^1]);
            f.Engine.Step(1.0 / 60, FrameInput.Empty);
        }
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, events);
    }

    [Fact]
    public void APopupTakesTheFocusAtItsFirstSensibleControlAndGivesItBackWhenItCloses()
    {
        var f = new UiFixture();
        f.Button("One", null, 100, 40, x: -200);
        f.Button("Two", null, 100, 40, x: 200);
        f.Frame();
        Key(f, Input.Key.Tab);
        Key(f, Input.Key.Tab);
        Assert.Equal("Two", FocusedName(f));

        var popup = f.Add("Popup");
        popup.AddComponent<UiPanel>().Depth = 10;
        // The cover fills the 1280 x 720 screen and takes input above One and Two, which puts them
        // out of reach while the popup is open.
        var cover = f.Sprite("Cover", popup, 1280, 720);
        cover.TakesInput = true;
        f.Button("CloseButton", popup, 40, 40, x: 300, y: 200, depth: 1);
        f.Button("Yes", popup, 100, 40, y: -100, depth: 1);
        f.Frame();
        f.Frame();
        // CloseButton comes first in reading order, yet the focus starts on Yes: the first focus
        // and the Tab order follow different rules.
        Assert.Equal("Yes", FocusedName(f));
        Assert.Equal(new[] { "CloseButton", "Yes" }, Focus(f).Reachable().Select(c => c.Name));

        popup.SetActive(false);
        f.Frame();
        Assert.Equal("Two", FocusedName(f));
    }

    [Fact]
    public void ArrowsMoveInsideAListAndScrollItToShowTheFocusedEntry()
    {
        var f = new UiFixture();
        // The view is 400 units high and entries are 100 apart, so Item0 to Item3 fill it and
        // reaching Item6 takes scrolling.
        var (view, _) = ScrollViewTests.List(f, items: 10);
        view.ResetPosition();
        f.Frame();
        Key(f, Input.Key.Down);
        Assert.Equal("Item0", FocusedName(f));
        // Down goes entry by entry; past the visible ones (not drawn, so not there yet) it scrolls on
        // until the next entry shows.
        var presses = 0;
        while (FocusedName(f) != "Item6" && presses++ < 14) Key(f, Input.Key.Down);
        // The loop gives up after 14 presses, so a focus that gets stuck fails here and does not
        // hang the test.
        Assert.Equal("Item6", FocusedName(f));
        f.Frame();
        var item = UiTestDriver.FindWidget(f.Engine, "UI Root/List/Grid/Item6").ScreenCenter;
        // A hit at the entry's centre shows that it was really scrolled into the clipped view, not
        // merely given the focus.
        Assert.Equal("Item6", f.Ui.Router.HitTestNow(item)?.Name);
        Key(f, Input.Key.Up);
        Assert.Equal("Item5", FocusedName(f));
        // Left and right find nothing in a single column: the focus stays.
        Key(f, Input.Key.Right);
        Assert.Equal("Item5", FocusedName(f));
    }

    [Fact]
    public void APanelOpeningBesideTheHudDrawsTheFocusToItsFirstSensibleControlWhileItSlidesIn()
    {
        var f = new UiFixture();
        f.Button("HudFirst", null, 100, 40, x: -500, y: 300);
        f.Button("Items", null, 100, 40, x: -380, y: 300);
        f.Frame();
        Key(f, Input.Key.Tab);
        Key(f, Input.Key.Tab);
        Assert.Equal("Items", FocusedName(f));

        // No cover: the HUD stays reachable, yet the panel that opened takes the focus, and keeps it
        // while it slides in from below the screen (its controls come into reach one after another).
        var panel = f.Add("Panel", y: -900);
        panel.AddComponent<UiPanel>().Depth = 10;
        f.Button("CloseButton", panel, 40, 40, x: 300, y: 200);
        f.Button("Pick", panel, 100, 40, y: -100);
        f.Button("Other", panel, 100, 40, y: -200);
        // Eight steps of 120 lift the panel from -900 to 60. CloseButton comes on screen first,
        // its centre at -340 after the third step, and Pick only at the sixth, at -280; the focus
        // must still end on Pick.
        for (int i = 0; i < 8; i++) { panel.Transform.LocalPosition += new System.Numerics.Vector3(0, 120, 0); f.Frame(); }
        Assert.Equal("Pick", FocusedName(f));
        Assert.Contains("HudFirst", Focus(f).Reachable().Select(c => c.Name));
        Key(f, Input.Key.Tab);
        Assert.Equal("Other", FocusedName(f));

        // Opened by the pointer: the first Tab starts in the panel, not at the HUD's first control.
        panel.SetActive(false);
        f.Frame();
        UiTestDriver.TapAt(f.Engine, new(5, 5));
        panel.SetActive(true);
        f.Frame();
        // A panel that opens after pointer use must not bring the ring back; that waits for the
        // next key.
        Assert.False(Focus(f).Visible);
        Key(f, Input.Key.Tab);
        Assert.Equal("Pick", FocusedName(f));
    }

    [Fact]
    public void AScrollBarIsNoTabStop()
    {
        var f = new UiFixture();
        f.Button("Button", null, 100, 40, x: -200);
        var bar = f.Sprite("Bar", null, 20, 300, x: 200);
        bar.TakesInput = true;
        // The bar is in view and takes input, yet neither it nor its thumb may show up among the
        // reachable controls.
        bar.GameObject.AddComponent<UiScrollBar>().Foreground = f.Sprite("Thumb", bar.GameObject, 20, 100);
        f.Frame();
        Assert.Equal(new[] { "Button" }, Focus(f).Reachable().Select(c => c.Name));
    }
}
