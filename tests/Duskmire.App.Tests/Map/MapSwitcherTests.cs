/*
 * Tests the MapSwitcher, which cuts a map picture into horizontal strips and plays a transition
 * with lines over them, and its static loader of sprite frame data. Start builds a small engine by
 * hand and runs one frame, after which the strips already exist; the tests then read the atlas or
 * step on through the transition. The main camera's size sets the number of strips. When the
 * transition ends, the switcher raises OnSwitchCompleted and drops what it built.
 */
using Duskmire.App.Map.Switching;
using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Map;

public class MapSwitcherTests
{
    /// <summary>A switcher over a picture of the given height on an engine whose main camera has the given size.</summary>
    private static (Engine Engine, MapSwitcher Switcher, TextureAtlas Atlas) Start(int height, float cameraSize)
    {
        var engine = new Engine(new ManualClock());
        var root = new GameObject(engine, "Root");
        root.AddComponent<UiRoot>();
        var camera = new GameObject(engine, "Camera");
        camera.Transform.SetParent(root.Transform);
        var cam = camera.AddComponent<UiCamera>();
        // The switcher is handed no camera, so the size under test can reach it only through the
        // engine's main camera.
        cam.IsMain = true;
        cam.OrthographicSize = cameraSize;
        var map = new GameObject(engine, "Map");
        map.Transform.SetParent(root.Transform);
        var atlas = new TextureAtlas("Strips", 64, height);
        var switcher = map.AddComponent<MapSwitcher>();
        // Must be set before the step below, since the strips are cut from this atlas in the first
        // frame.
        switcher.stripAtlas = atlas;
        engine.Step(1.0 / 60);
        return (engine, switcher, atlas);
    }

    /// <summary>
    /// The full strips number 7 divided by the camera size, with 3.5 becoming 4 at size 2. The band
    /// is the height divided by that count, rounded down: 2048 / 7 gives 292, and 2048 - 7 * 292
    /// leaves 4 for the last strip.
    /// </summary>
    [Theory]
    [InlineData(2048, 1f, 7, 292, 4)]
    [InlineData(2044, 1f, 7, 292, 0)]
    [InlineData(2048, 2f, 4, 512, 0)]
    [InlineData(2048, 0.5f, 14, 146, 4)]
    public void StripCountsFollowTheCameraSizeAndTheLastBandHoldsTheRest(int height, float size, int full, int band, int rest)
    {
        var (_, switcher, atlas) = Start(height, size);
        // The extra strip for the rest is made even when nothing is left over; it then has height
        // 0.
        Assert.Equal(full + 1, atlas.Sprites.Count);
        Assert.Equal(full + 1, switcher.stripes!.Count);
        Assert.Equal(full + 1, switcher.lines!.Count);
        for (int i = 0; i < full; i++)
        {
            var s = atlas.GetSprite(ArtNames.Strip(i))!;
            Assert.Equal((0, i * band, 64, band), (s.X, s.Y, s.Width, s.Height));
            Assert.Equal(0, s.PaddingLeft + s.PaddingRight + s.PaddingTop + s.PaddingBottom);
        }
        var last = atlas.GetSprite(ArtNames.Strip(full))!;
        Assert.Equal((full * band, rest), (last.Y, last.Height));
        Assert.Equal(rest, switcher.stripes[^1].Height);
    }

    [Fact]
    public void AtSizeTwoTheLinesWaitFourTenthsOfASecondBeforeTheyLeave()
    {
        var (engine, switcher, _) = Start(2048, 2f);
        var completed = 0;
        // Subscribed after the first frame but long before the end, so the single completion is
        // counted.
        switcher.OnSwitchCompleted += () => completed++;
        var lines = switcher.lineContainer!;
        for (int i = 0; i < 30; i++) engine.Step(1.0 / 60);          // 0.5 s: the lines are in
        Assert.Equal(0, lines.Transform.LocalPosition.X, 1);
        for (int i = 0; i < 22; i++) engine.Step(1.0 / 60);          // 0.4 s later they have hardly moved (the ease-in's floor)
        Assert.InRange(lines.Transform.LocalPosition.X, 0, 4);
        for (int i = 0; i < 6; i++) engine.Step(1.0 / 60);
        Assert.True(lines.Transform.LocalPosition.X > 4);
        for (int i = 0; i < 40; i++) engine.Step(1.0 / 60);
        Assert.Equal(1, completed);
        Assert.Null(switcher.stripes);
        Assert.True(lines.IsDestroyed);
        // Another second of frames shows that the event is not raised again once the switcher has
        // cleaned up.
        for (int i = 0; i < 60; i++) engine.Step(1.0 / 60);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void LoadingFrameDataNamesSortsPadsAndKeepsBordersOfSpritesOfTheSameName()
    {
        var atlas = new TextureAtlas("A", 8, 8);
        // Named in lower case on purpose: the frame data below calls it "B", and its borders must
        // carry over all the same.
        atlas.AddSprite("b", 0, 0, 1, 1).WithBorders(1, 2, 3, 4);
        var frames = new System.Text.Json.Nodes.JsonObject
        {
            ["c.png"] = MapSwitcher.PrepareFrame(0, 0, 2, 2),
            ["B"] = System.Text.Json.Nodes.JsonNode.Parse("{\"frame\":{\"x\":1,\"y\":2,\"w\":3,\"h\":4},\"sourceSize\":{\"w\":7,\"h\":9},\"spriteSourceSize\":{\"x\":1,\"y\":2,\"w\":3,\"h\":4}}")!,
        };
        MapSwitcher.LoadSpriteData(atlas, new System.Text.Json.Nodes.JsonObject { ["frames"] = frames });
        // The extension is dropped, the result is sorted by name, and the loaded "B" takes the
        // place of the old "b" instead of joining it.
        Assert.Equal(new[] { "B", "c" }, atlas.Sprites.Select(s => s.Name));
        var b = atlas.GetSprite("B")!;
        // Left and top are the sprite's offset in its source; the others are what remains: right 7
        // - 1 - 3 = 3, bottom 9 - 2 - 4 = 3.
        Assert.Equal((1, 3, 2, 3), (b.PaddingLeft, b.PaddingRight, b.PaddingTop, b.PaddingBottom));
        Assert.Equal((1, 2, 3, 4), (b.BorderLeft, b.BorderRight, b.BorderTop, b.BorderBottom));

        // Without a configuration, or without an atlas, nothing is loaded and the sprite list stays.
        MapSwitcher.LoadSpriteData(atlas, null);
        // The clone is needed because a JSON node can have only one parent, and these frames
        // already belong to the object passed in above.
        MapSwitcher.LoadSpriteData(null, new System.Text.Json.Nodes.JsonObject { ["frames"] = frames.DeepClone() });
        Assert.Equal(new[] { "B", "c" }, atlas.Sprites.Select(s => s.Name));
        Assert.Same(b, atlas.GetSprite("B"));
    }

    [Fact]
    public void CleaningANeverStartedSwitcherLeavesItWithNothingBuilt()
    {
        // Created outside an engine, so no start has run and Clean meets fields that are still
        // null; it must neither throw nor build anything.
        var switcher = new MapSwitcher();
        switcher.Clean();
        Assert.Equal((null, null, null, null), (switcher.stripes, switcher.lines, switcher.container, switcher.lineContainer));
    }
}
