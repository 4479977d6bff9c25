/*
 * Checks what the UI hands to the renderer: the position, source area, clip and colour of each
 * quad, and the placement of text. Tests build widgets on a UiFixture, call Render and compare the
 * resulting lists with numbers worked out by hand. The window is 1280 by 720 with the UI origin at
 * its centre, pixel (640, 360). UI units count Y upwards, while drawn pixels count it downwards.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void SlicedSpriteKeepsItsBordersInScreenPixels()
    {
        var f = new UiFixture();
        // Centred on (640, 360), a 200 by 100 sprite has its top-left corner at (540, 310). Other
        // tests here start from the same corner.
        var s = f.Sprite("Frame", null, 200, 100);
        s.Atlas = f.Atlas;
        s.SpriteName = "panel";
        s.Type = UiSpriteType.Sliced;

        var quads = f.Render().Quads.Select(q => q.Quad).ToList();

        // The nine pieces come row by row, so index 4 is the middle one. It is 200 - 8 - 8 = 184
        // wide and 100 - 8 - 8 = 84 high.
        Assert.Equal(9, quads.Count);
        // Top-left corner: 8x8 pixels from (540, 310), sampling the atlas's top-left 8x8.
        Assert.Equal(new RectF(540, 310, 8, 8), quads[0].Bounds);
        Assert.Equal(new RectF(0, 0, 8, 8), quads[0].SourcePixels);
        // The middle stretches over the rest.
        Assert.Equal(new RectF(548, 318, 184, 84), quads[4].Bounds);
    }

    /// <summary>
    /// A quarter of the width is 50 and a quarter of the height is 25. Horizontal fill starts at
    /// the left edge, or when inverted at the right one, 740 - 50 = 690. Vertical fill grows from
    /// the bottom, 410 - 25 = 385.
    /// </summary>
    [Theory]
    [InlineData(UiFillDirection.Horizontal, false, 540, 310, 50, 100)]
    [InlineData(UiFillDirection.Horizontal, true, 690, 310, 50, 100)]
    [InlineData(UiFillDirection.Vertical, false, 540, 385, 200, 25)]
    public void FilledSpriteDrawsItsPart(UiFillDirection dir, bool invert, float x, float y, float w, float h)
    {
        var f = new UiFixture();
        var s = f.Sprite("Bar", null, 200, 100);
        s.Type = UiSpriteType.Filled;
        s.FillDirection = dir;
        s.Invert = invert;
        s.FillAmount = 0.25f;
        Assert.Equal(new RectF(x, y, w, h), f.Render().Quads.Single().Quad.Bounds);
    }

    [Fact]
    public void RadialFillOfAQuarterIsOneWedge()
    {
        var f = new UiFixture();
        var s = f.Sprite("Glow", null, 100, 100);
        s.Type = UiSpriteType.Filled;
        s.FillDirection = UiFillDirection.Radial360;
        s.FillAmount = 0.25f;
        var q = f.Render().Quads.Single().Quad;
        // Centre, top middle, top-right corner, right middle.
        Assert.Equal(new[] { new Vector2(640, 360), new Vector2(640, 310), new Vector2(690, 310), new Vector2(690, 360) }, new[] { q.P0, q.P1, q.P2, q.P3 });
        // A full circle is drawn as one wedge for each quarter.
        s.FillAmount = 1;
        Assert.Equal(4, f.Render().Quads.Count);
    }

    [Fact]
    public void PanelsClipAndMultiplyAlpha()
    {
        var f = new UiFixture();
        var list = f.Add("List", x: 100);
        var panel = list.AddComponent<UiPanel>();
        panel.Clipping = UiClipping.Clip;
        // The region is centred on the panel, which sits 100 units right of the middle at pixel
        // 740. Its left edge is therefore 740 - 100 = 640 and its top 360 - 50 = 310.
        panel.BaseClipRegion = new Vector4(0, 0, 200, 100);
        panel.Alpha = 0.5f;
        var holder = f.Sprite("Holder", list, 10, 10);
        holder.Alpha = 0.5f;
        var item = f.Sprite("Item", holder.GameObject, 50, 50);
        item.Color = new Color(1, 0, 0, 0.8f);

        var r = f.Render();

        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.Quad, DrawCommandKind.PopClip }, r.Order);
        var drawn = r.Quads[1];
        Assert.Equal(new RectF(640, 310, 200, 100), drawn.Clip);
        // The panel, the parent widget and the item's own colour each contribute a factor, giving
        // 0.2. Only alpha is scaled; red stays at 1.
        Assert.Equal(0.5f * 0.5f * 0.8f, drawn.Quad.Color.A, 4);
        Assert.Equal(1f, drawn.Quad.Color.R);
    }

    [Fact]
    public void FinalAlphaIsTheDrawnAlphaWithAPanelOnTheWidgetsOwnObject()
    {
        var f = new UiFixture();
        var holder = f.Sprite("Holder", null, 10, 10);
        holder.Alpha = 0.5f;
        var popup = f.Sprite("Popup", holder.GameObject, 50, 50);
        popup.Alpha = 0.8f;
        // This panel shares the popup's own object, so its alpha has to count for the popup
        // exactly once: 0.5 * 0.25 * 0.8 = 0.1.
        popup.GameObject.AddComponent<UiPanel>().Alpha = 0.25f;

        // The popup is 50 wide and starts at 615, the holder is 10 wide and starts at 635, so the
        // limit of 630 picks out the popup.
        var drawn = f.Render().Quads.Single(q => q.Quad.P0.X < 640 - 10).Quad.Color.A;

        Assert.Equal(0.5f * 0.25f * 0.8f, drawn, 4);
        Assert.Equal(drawn, popup.FinalAlpha, 4);
    }

    [Fact]
    public void LabelWrapsShrinksAndAligns()
    {
        var f = new UiFixture();
        var label = f.Add("Text").AddComponent<UiLabel>();
        label.SetDimensions(100, 30);
        label.FontSize = 20; // 10 units per character, 20 per line with the fixed measurer
        label.Text = "aaaa bbbb cccc";

        // Two lines of 20 do not fit in 30: the text is drawn smaller until it does.
        Assert.True(label.PrintedSize.Y <= 30);
        Assert.True(label.PrintedFontSize < 20);

        // The font is back at 20 in this mode. "aaaa bbbb" takes 90 of the 100 units, and adding "
        // cccc" would need 140, so the text breaks there and two lines make a height of 40.
        label.Overflow = UiLabelOverflow.ResizeHeight;
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, label.Lines);
        Assert.Equal(40, label.Height);

        label.Alignment = TextAlignment.Right;
        var texts = f.Render().Texts.Select(t => t.Text).ToList();
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, texts.Select(t => t.Text));
        Assert.Equal(690 - 40, texts[1].Position.X, 3); // right edge at 690, 4 characters of 10
        Assert.Equal(340, texts[0].Position.Y, 3);      // block of 40 centred on 360

        label.Overflow = UiLabelOverflow.ResizeFreely;
        label.Text = "wide text";
        f.Frame(); // labels resize in the layout phase
        Assert.Equal((90, 20), (label.Width, label.Height));
    }

    [Fact]
    public void AtlasReplacementAndRebuiltSpriteListReachTheDrawList()
    {
        var f = new UiFixture();
        var s = f.Sprite("Map", null, 32, 16);
        s.Atlas = f.Atlas;
        s.SpriteName = "button";
        var hd = new TextureAtlas("ui-HD", 128, 128);
        hd.AddSprite("button", 64, 0, 64, 32);
        // The sprite still refers to the first atlas, but its name must now be looked up in the
        // replacement, whose "button" lies elsewhere and is larger.
        f.Atlas.Replacement = hd;
        var q = f.Render().Quads.Single().Quad;
        Assert.Same(hd, q.Atlas);
        Assert.Equal(new RectF(64, 0, 64, 32), q.SourcePixels);

        var version = hd.Version;
        // Version has to change along with the list. A sprite whose name is no longer found draws
        // nothing and raises no error.
        hd.ReplaceSprites(new[] { new AtlasSprite("strip_000", 0, 0, 128, 16) });
        Assert.NotEqual(version, hd.Version);
        Assert.Empty(f.Render().Quads); // "button" is gone from the rebuilt list
    }

    [Fact]
    public void AnchorsFollowTheScreenAndTheParent()
    {
        var f = new UiFixture();
        var bar = f.Sprite("TopBar", null, 10, 10);
        bar.SetAnchor(f.RootObject.Transform, 0, 0, 1, 0, 1, 0, 1, 0);
        // With its top at the root's top edge and its bottom 80 units below, the bar is 80 high
        // and its centre lies at 360 - 40 = 320.
        bar.BottomAnchor.Set(f.RootObject.Transform, 1, -80);
        var icon = f.Sprite("Icon", bar.GameObject, 10, 10);
        // Insets of 10 on each side leave 1260 by 60 of the bar.
        icon.SetAnchor(bar.Transform, 10, 10, -10, -10);
        f.Frame();
        Assert.Equal((1280, 80), (bar.Width, bar.Height));
        Assert.Equal(new Vector3(0, 320, 0), bar.Transform.LocalPosition);
        Assert.Equal((1260, 60), (icon.Width, icon.Height));

        // Both widgets must follow within a single frame, so the bar has to be laid out before the
        // icon that is anchored to it.
        f.Engine.ScreenSize = new Vector2(1920, 720);
        f.Frame();
        Assert.Equal(1920, bar.Width);
        Assert.Equal(1900, icon.Width);
    }

    [Fact]
    public void RootScalesUnitsToTheWindowAndCameraShiftsTheView()
    {
        var f = new UiFixture();
        f.Root.ManualHeight = 360; // 2 pixels per unit at 720 pixels
        var s = f.Sprite("Box", null, 10, 10, 100, 50);
        // At 2 pixels per unit the box is 20 pixels wide and centred at (640 + 200, 360 - 100) =
        // (840, 260), which puts its corner at (830, 250).
        Assert.Equal(new RectF(830, 250, 20, 20), f.Render().Quads.Single().Quad.Bounds);
        var cam = f.Add("Camera", x: 100, y: 50).AddComponent<UiCamera>();
        // The camera stands on the box, which moves it to the middle of the window, and a size of
        // 2 halves the scale. The box becomes 10 pixels wide with its corner at (635, 355).
        cam.OrthographicSize = 2;
        Assert.Equal(new RectF(635, 355, 10, 10), f.Render().Quads.Single().Quad.Bounds);
    }
}
