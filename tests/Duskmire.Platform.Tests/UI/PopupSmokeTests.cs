/*
 * Builds a small popup from code, taps its button by path and renders once, to show that layout,
 * input and drawing work together.
 */
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class PopupSmokeTests
{
    [Fact]
    public void PopupBuiltInCodeDrawsInDepthOrderAndTakesATap()
    {
        var f = new UiFixture();
        var popup = f.Add("Popup");
        var panel = popup.AddComponent<UiPanel>();
        panel.Depth = 10;
        var bg = f.Sprite("Background", popup, 400, 300);
        bg.Atlas = f.Atlas;
        bg.SpriteName = "panel";
        bg.Type = UiSpriteType.Sliced;
        var title = f.Add("Title", popup, 0, 100).AddComponent<UiLabel>();
        title.Text = "Hello";
        title.Depth = 2;
        var ok = f.Button("OkButton", popup, 160, 60, 0, -100, depth: 1);
        var clicks = 0;
        ok.OnClick.Add(() => clicks++);

        f.Frame();
        UiTestDriver.Tap(f.Engine, "UI Root/Popup/OkButton");
        var r = f.Render();

        Assert.Equal(1, clicks);
        // The sliced background is cut by its borders into 3 x 3 = 9 quads and the button adds
        // one; the label is recorded as text, not as a quad.
        Assert.Equal(9 + 1, r.Quads.Count);
        Assert.Equal("Hello", r.Texts.Single().Text.Text);
        // The title has depth 2, above the button's 1 and the background's 0, so it is drawn last.
        Assert.Equal(DrawCommandKind.Text, r.Order[^1]);
    }
}
