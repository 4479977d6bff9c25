/*
 * Checks how pointer and keyboard input finds its widget and what buttons, text inputs, toggles
 * and scroll views do with it. Tests build widgets on a UiFixture and then either use UiTestDriver
 * for whole gestures or step the engine with a hand-made FrameInput when single frames matter.
 * Callbacks record into local lists or counters, which are compared at the end. Pointer positions
 * are window pixels, and widgets are found by paths that start at "UI Root".
 */
using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class InputRouterTests
{
    /// <summary>
    /// Widgets created without an offset are centred here, so a tap at this point hits every one
    /// that overlaps the middle.
    /// </summary>
    private static readonly Vector2 Center = new(640, 360);

    [Theory]
    // Within one panel the higher widget depth wins; between panels the higher panel depth wins,
    // whatever the widget depths inside them.
    [InlineData(0, 5, 0, 1, "A")]
    [InlineData(0, 1, 0, 5, "B")]
    [InlineData(10, 0, 0, 99, "A")]
    [InlineData(0, 99, 10, 0, "B")]
    public void TopmostWidgetTakesTheTap(int panelA, int depthA, int panelB, int depthB, string expected)
    {
        var f = new UiFixture();
        var groupA = f.Add("GroupA");
        groupA.AddComponent<UiPanel>().Depth = panelA;
        // Equal panel depths put both buttons into one panel, so the widget depths decide.
        // Different depths give each button a panel of its own.
        var groupB = panelA == panelB ? groupA : f.Add("GroupB");
        if (groupB != groupA) groupB.AddComponent<UiPanel>().Depth = panelB;
        var taps = new List<string>();
        f.Button("A", groupA, 200, 200, depth: depthA).OnClick.Add(() => taps.Add("A"));
        f.Button("B", groupB, 200, 200, depth: depthB).OnClick.Add(() => taps.Add("B"));

        UiTestDriver.TapAt(f.Engine, Center);

        Assert.Equal(new[] { expected }, taps);
    }

    [Fact]
    public void ClippingPanelTakesInputOnlyInsideItsRegion()
    {
        var f = new UiFixture();
        var behind = 0;
        // Fills the whole window below the list, so it catches any tap that the list lets through.
        f.Button("Behind", null, 1280, 720, depth: 0).OnClick.Add(() => behind++);
        var list = f.Add("List");
        var panel = list.AddComponent<UiPanel>();
        panel.Depth = 5;
        panel.Clipping = UiClipping.Clip;
        // The region covers X from 540 to 740, while the item reaches from 240 to 1040. The second
        // tap, at 940, is on the item but outside the region, so it must fall through to the
        // button behind in spite of the panel's higher depth.
        panel.BaseClipRegion = new Vector4(0, 0, 200, 200);
        var item = 0;
        // The item reaches 300 units right of the clip region's right edge.
        f.Button("Item", list, 800, 100).OnClick.Add(() => item++);

        UiTestDriver.TapAt(f.Engine, Center);                      // inside the clip
        UiTestDriver.TapAt(f.Engine, Center + new Vector2(300, 0)); // on the item, but clipped away

        Assert.Equal(1, item);
        Assert.Equal(1, behind);
    }

    [Fact]
    public void InactiveAndDisabledWidgetsTakeNothing()
    {
        var f = new UiFixture();
        var log = new List<string>();
        f.Button("Under", null, 400, 400, depth: 0).OnClick.Add(() => log.Add("Under"));
        var inactive = f.Button("Inactive", null, 200, 200, depth: 3);
        inactive.OnClick.Add(() => log.Add("Inactive"));
        inactive.GameObject.SetActive(false);
        var switchedOff = f.Button("SwitchedOff", null, 200, 200, depth: 2);
        switchedOff.OnClick.Add(() => log.Add("SwitchedOff"));
        // Switching off the component itself takes the button out of the hit test, so the tap goes
        // to what lies below. IsEnabled, used further down, does not do this.
        switchedOff.Enabled = false;

        UiTestDriver.TapAt(f.Engine, Center);
        Assert.Equal(new[] { "Under" }, log);

        // A button that is only marked not enabled still covers what lies below it.
        var greyed = f.Button("Greyed", null, 200, 200, depth: 4);
        greyed.OnClick.Add(() => log.Add("Greyed"));
        greyed.IsEnabled = false;
        UiTestDriver.TapAt(f.Engine, Center);
        Assert.Equal(new[] { "Under" }, log);
        Assert.Equal(UiButtonState.Disabled, greyed.State);
    }

    [Fact]
    public void ReleasingOnAnotherWidgetOrAfterADragIsNoTap()
    {
        var f = new UiFixture();
        var taps = 0;
        var button = f.Button("Button", null, 200, 200);
        button.OnClick.Add(() => taps++);
        var presses = new List<bool>();
        // The listener hears both press and release. The object that was pressed must get its
        // release even when the pointer has left it, or it would stay in its pressed state.
        UiEventListener.Get(button.GameObject).OnPress = (_, down) => presses.Add(down);

        // Down on the button, up outside it.
        f.Engine.Step(1 / 60.0, new FrameInput { Pointer = Center, PrimaryDown = true });
        // PrimaryDown is left false, which makes this frame the release. The pointer is 300 pixels
        // to the right, well past the button's edge at 100.
        f.Engine.Step(1 / 60.0, new FrameInput { Pointer = Center + new Vector2(300, 0) });
        // A small wobble below the drag threshold is still a tap.
        UiTestDriver.DragAt(f.Engine, Center, new Vector2(4, 3));

        // The single tap comes from the wobble. Both gestures still deliver a press and a release
        // each, hence four entries.
        Assert.Equal(1, taps);
        Assert.Equal(new[] { true, false, true, false }, presses);
    }

    [Fact]
    public void DragInsideScrollViewMovesItAndCancelsTheTap()
    {
        var f = new UiFixture();
        var (view, _) = ScrollViewTests.List(f, items: 10);
        var taps = 0;
        var first = f.Engine.Find("UI Root/List/Grid/Item0")!;
        first.GetComponent<UiButton>()!.OnClick.Add(() => taps++);
        var before = view.Transform.LocalPosition;

        // Pixels count Y downwards, so -120 drags upwards and the content's Y in UI units must
        // grow. The check below asks for more than 50 and not the full 120, which leaves room for
        // movement spent before scrolling begins.
        UiTestDriver.Drag(f.Engine, "UI Root/List/Grid/Item0", new Vector2(0, -120));

        Assert.Equal(0, taps);
        Assert.True(view.Transform.LocalPosition.Y > before.Y + 50, $"content moved to {view.Transform.LocalPosition}");
    }

    [Fact]
    public void TapDriverReportsWhatCoversTheTarget()
    {
        var f = new UiFixture();
        f.Button("Ok", null, 100, 100, depth: 0);
        var cover = f.Sprite("Cover", null, 300, 300, depth: 1);
        // A plain sprite blocks the pointer once this is set. The driver must then refuse to tap
        // and name the covering object, so that a test cannot pass by hitting the wrong widget.
        cover.TakesInput = true;

        var e = Assert.Throws<InvalidOperationException>(() => UiTestDriver.Tap(f.Engine, "UI Root/Ok"));

        Assert.Contains("UI Root/Cover", e.Message);
    }

    [Fact]
    public void HoverAndPressChangeTheButtonLook()
    {
        var f = new UiFixture();
        var button = f.Button("Button", null, 200, 200);
        // With no duration the colours change at once, so each one can be compared right after a
        // single step.
        button.Duration = 0;
        var sprite = button.GetComponent<UiSprite>()!;

        UiTestDriver.Hover(f.Engine, "UI Root/Button");
        Assert.Equal(button.HoverColor, sprite.Color);
        f.Engine.Step(1 / 60.0, new FrameInput { Pointer = Center, PrimaryDown = true });
        Assert.Equal(button.PressedColor, sprite.Color);
        // This releases the button and also moves the pointer off it, so neither the pressed nor
        // the hover colour may remain.
        f.Engine.Step(1 / 60.0, new FrameInput { Pointer = new Vector2(5, 5) });
        Assert.Equal(button.DefaultColor, sprite.Color);
    }

    [Fact]
    public void FocusedInputTakesTextKeysAndSubmit()
    {
        var f = new UiFixture();
        var field = f.Sprite("Name", null, 300, 60);
        // The label has its text before UiInput is added. The input takes it as the prompt, shown
        // whenever the value is empty.
        f.Add("Label", field.GameObject).AddComponent<UiLabel>().Text = "Your name";
        var input = field.GameObject.AddComponent<UiInput>();
        input.CharacterLimit = 5;
        var submitted = new List<string>();
        input.OnSubmit.Add(() => submitted.Add(input.Value));
        var label = input.Label!;
        Assert.Equal("Your name", label.Text);

        UiTestDriver.Tap(f.Engine, "UI Root/Name");
        // The limit of 5 cuts "Scout 7" to "Scout", and Backspace then leaves "Scou".
        UiTestDriver.TypeText(f.Engine, "Scout 7");
        UiTestDriver.PressKey(f.Engine, Key.Backspace);
        UiTestDriver.PressKey(f.Engine, Key.Enter);

        Assert.Equal("Scou", input.Value);
        Assert.Equal(new[] { "Scou" }, submitted);

        // Tapping elsewhere drops the focus; typing then goes nowhere.
        UiTestDriver.TapAt(f.Engine, new Vector2(10, 10));
        // Four characters leave room for one more under the limit, so the lost focus is the only
        // reason for the "x" to be ignored.
        UiTestDriver.TypeText(f.Engine, "x");
        Assert.False(input.IsSelected);
        Assert.Equal("Scou", label.Text);

        input.Value = "";
        Assert.Equal("Your name", label.Text);
    }

    [Fact]
    public void PasswordInputMasksItsLabel()
    {
        var f = new UiFixture();
        var field = f.Sprite("Pwd", null, 300, 60);
        f.Add("Label", field.GameObject).AddComponent<UiLabel>();
        var input = field.GameObject.AddComponent<UiInput>();
        input.InputType = UiInputType.Password;
        // The label follows the assignment at once, with no frame in between, and shows one
        // asterisk for each of the six characters.
        input.Value = "secret";
        Assert.Equal("******", input.Label!.Text);
    }

    [Fact]
    public void ToggleGroupIsExclusiveAndReportsItsStart()
    {
        var f = new UiFixture();
        var a = f.Sprite("A", null, 100, 100, -200).GameObject.AddComponent<UiToggle>();
        var b = f.Sprite("B", null, 100, 100, 200).GameObject.AddComponent<UiToggle>();
        a.Group = b.Group = 1;
        // The start value is reported in the first frame and not here, so the callbacks added
        // below still hear it.
        a.StartsActive = true;
        var changes = new List<string>();
        a.OnChange.Add(() => changes.Add($"A={a.Value}"));
        b.OnChange.Add(() => changes.Add($"B={b.Value}"));

        f.Frame();
        UiTestDriver.Tap(f.Engine, "UI Root/B");
        // A group keeps one toggle on, so this second tap changes nothing and adds no entry. The
        // expected list is the two start reports followed by the first tap, where A goes off
        // before B comes on.
        UiTestDriver.Tap(f.Engine, "UI Root/B"); // the only one on: stays on

        Assert.Equal(new[] { "A=True", "B=False", "A=False", "B=True" }, changes);
        Assert.True(b.Value);
    }
}
