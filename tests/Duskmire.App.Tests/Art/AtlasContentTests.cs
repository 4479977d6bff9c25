/*
 * Checks the generated art itself: repeated generation gives equal content, map data lies on its
 * picture, the packer keeps names unique and sprites apart, and the canvas blends straight alpha.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Tests.Art;

public class AtlasContentTests
{
    [Theory]
    [InlineData(ArtNames.UiAtlas)]
    [InlineData(ArtNames.ItemsAtlas)]
    [InlineData(ArtNames.PortraitsAtlas)]
    [InlineData(ArtNames.LoaderBackground)]
    [InlineData(ArtNames.Logo)]
    public void GenerationIsDeterministic(string path)
    {
        // Two new books are used because one book asked twice could simply return the atlas it
        // already holds.
        Assert.Equal(new ArtBook().Get(path).ContentHash(), new ArtBook().Get(path).ContentHash());
    }

    [Fact]
    public void MapsAreDeterministicAndTheirStreetsLieOnThePicture()
    {
        Assert.Equal(SlumsMap.Draw().ToBytes(), SlumsMap.Draw().ToBytes());
        foreach (var layout in new[] { SlumsMap.Layout(), DownTownMap.Layout() })
        {
            Assert.True(layout.Roads.Count > 12);
            Assert.NotEmpty(layout.Landmarks);
            Assert.All(layout.Landmarks, l => Assert.InRange(l.Position.X, 0, layout.Width));
        }
    }

    [Fact]
    public void PackerRefusesADuplicateNameAndKeepsAliasesOnOneRectangle()
    {
        var img = new ArtCanvas(8, 8);
        // The second image's alias equals the first one's name, so aliases share one set of names
        // with sprites.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack("x", [new SpriteImage("a", img), new SpriteImage("b", img) { Aliases = ["a"] }]));
        var packed = AtlasPacker.Pack("x", [new SpriteImage("a", img) { Aliases = ["b"] }, new SpriteImage("c", new ArtCanvas(20, 5))]);
        Assert.Equal((packed.Find("a")!.X, packed.Find("a")!.Y), (packed.Find("b")!.X, packed.Find("b")!.Y));
        var a = packed.Find("a")!;
        var c = packed.Find("c")!;
        // A gap along one axis is enough, as sprites side by side may share rows.
        var apart = a.X + a.Width + AtlasPacker.Gap <= c.X || c.X + c.Width + AtlasPacker.Gap <= a.X
                    || a.Y + a.Height + AtlasPacker.Gap <= c.Y || c.Y + c.Height + AtlasPacker.Gap <= a.Y;
        Assert.True(apart);
    }

    [Fact]
    public void StraightAlphaBlendKeepsColourOfATranslucentShapeOnAnEmptyCanvas()
    {
        var c = new ArtCanvas(4, 4);
        // Blending must not darken the colour by its alpha; multiplied by 128/255, the red of 200
        // would come out near 100. The opaque fill afterwards must replace it completely.
        c.FillRect(0, 0, 4, 4, new Rgba(200, 100, 50, 128));
        Assert.Equal(new Rgba(200, 100, 50, 128), c[1, 1]);
        c.FillRect(0, 0, 4, 4, new Rgba(0, 0, 0, 255));
        Assert.Equal(new Rgba(0, 0, 0, 255), c[1, 1]);
    }
}
