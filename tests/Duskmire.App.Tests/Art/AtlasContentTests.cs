using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Tests.Art;

public class AtlasContentTests
{
    private static readonly Lazy<PackedAtlas> Ui = new(UiAtlasArt.Build);

    [Fact]
    public void EveryUiSpriteTheAppNamesExists()
    {
        var missing = ArtNames.UiSprites.Where(n => Ui.Value.Find(n) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void SpritesLieInsideTheAtlasAndBordersInsideTheirSprites()
    {
        var atlas = Ui.Value;
        Assert.All(atlas.Sprites, s =>
        {
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.Width && s.Y + s.Height <= atlas.Height, s.ToString());
            Assert.True(s.BorderLeft >= 0 && s.BorderRight >= 0 && s.BorderTop >= 0 && s.BorderBottom >= 0, s.ToString());
            Assert.True(s.BorderLeft + s.BorderRight < s.Width || s.BorderLeft + s.BorderRight == 0, s.ToString());
            Assert.True(s.BorderTop + s.BorderBottom < s.Height || s.BorderTop + s.BorderBottom == 0, s.ToString());
        });
    }

    [Fact]
    public void GenerationIsDeterministic()
    {
        Assert.Equal(Ui.Value.ContentHash(), UiAtlasArt.Build().ContentHash());
    }
}
