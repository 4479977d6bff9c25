/*
 * Compares the portrait names in the server's content with what the client draws. One test looks
 * each name up in the portrait atlas, the other draws the faces directly and compares them pair by
 * pair. For that, Edges reduces a drawing to a mask of brightness jumps and Overlap scores two
 * masks from 0 to 1, with 0.75 as the limit between the same face and different ones.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Portraits;
using Duskmire.Server.Content;

namespace Duskmire.App.Tests.Art;

/// <summary>Every portrait the server hands out has a drawn face of its own.</summary>
public class PortraitTests
{
    private static readonly IReadOnlyList<string> ServerPortraits = ServerContent.Load().Recruit.Portraits;

    /// <summary>
    /// Cuts off the prefix by length without checking it, so "scout_portrait_7" gives 7; the atlas
    /// test asserts the prefix before calling this.
    /// </summary>
    private static int Number(string asset) => int.Parse(asset["scout_portrait_".Length..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void EveryServerPortraitIsInThePortraitAtlas()
    {
        Assert.NotEmpty(ServerPortraits);
        var atlas = new ArtBook().Get(ArtNames.PortraitsAtlas);
        foreach (var asset in ServerPortraits)
        {
            Assert.StartsWith("scout_portrait_", asset);
            Assert.InRange(Number(asset), 1, ArtContent.Default.PortraitCount);
            Assert.Contains(atlas.Sprites, s => s.Name == ArtNames.Portrait(Number(asset)));
            Assert.Equal(ArtNames.PortraitsAtlas, GameArt.AtlasPathFor(asset));
        }
    }

    [Fact]
    public void TheServersPortraitsAreDifferentFacesNotRecolouredCopies()
    {
        // The outlines of the drawing (where brightness jumps) ignore colour: a recoloured copy has the same ones.
        var edges = ServerPortraits.Select(a => Edges(PortraitArt.Draw(Number(a)))).ToList();
        var tinted = PortraitArt.Draw(Number(ServerPortraits[0]));
        // Green is capped before the cast because 250 * 1.1 = 275 does not fit a byte. This is the
        // control for the measure: if a tint hid the likeness, the pairwise checks below would
        // prove nothing.
        tinted.MapPixels(tinted.Bounds, (_, _, p) => new Rgba((byte)(p.R * 0.8f), (byte)Math.Min(255, p.G * 1.1f), (byte)(p.B * 0.9f), p.A));
        Assert.True(Overlap(edges[0], Edges(tinted)) > 0.75, "The measure must see a tinted copy as the same face.");
        for (int i = 0; i < edges.Count; i++)
            for (int j = i + 1; j < edges.Count; j++)
                Assert.True(Overlap(edges[i], edges[j]) < 0.75, $"{ServerPortraits[i]} and {ServerPortraits[j]} share their outlines.");
    }

    private static bool[] Edges(ArtCanvas c)
    {
        float L(int x, int y) { var p = c[x, y]; return 0.3f * p.R + 0.59f * p.G + 0.11f * p.B; }
        var edges = new bool[c.Width * c.Height];
        // The outermost pixels stay false because they lack a neighbour on one side. A pixel is an
        // edge when its horizontal and vertical differences add up to more than 40: 30 + 15
        // counts, 20 + 20 does not.
        for (int y = 1; y < c.Height - 1; y++)
            for (int x = 1; x < c.Width - 1; x++)
                edges[y * c.Width + x] = MathF.Abs(L(x + 1, y) - L(x - 1, y)) + MathF.Abs(L(x, y + 1) - L(x, y - 1)) > 40;
        return edges;
    }

    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Shared edge pixels divided by those set in either mask: 300 of 400 gives 0.75. Two masks
        // without edges count as identical, which also avoids dividing by zero.
        return either == 0 ? 1 : (double)both / either;
    }
}
