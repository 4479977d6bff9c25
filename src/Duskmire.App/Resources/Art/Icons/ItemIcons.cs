/*
 * Picks a picture for an item by searching its id for known words, then draws it with fixed pixel
 * coordinates. Draw owns the canvas: it passes it to exactly one private painter and finishes it
 * afterwards, so the painters only add shapes and return nothing. Within a painter the order of
 * calls is the stacking order. An id that matches no word goes to Crate, whose tint is derived
 * from the id, so equal ids give equal pictures.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;
using Duskmire.App.Resources.Art.Text;

namespace Duskmire.App.Resources.Art.Icons;

/// <summary>
/// Item icons (128 x 128) chosen by words in the item id ("medkit", "ammo", "wire" …); an id with
/// no known word gets a crate in a colour and with a letter taken from the id.
/// </summary>
public static class ItemIcons
{
    public const int Size = 128;

    public static ArtCanvas Draw(string itemId)
    {
        var c = new ArtCanvas(Size, Size);
        // The words below are lower case and are compared by exact character, so the id is lowered
        // first, independently of the system language.
        var id = itemId.ToLowerInvariant();
        // The first matching rule wins, so the order of the chain matters: "metal_bar" becomes a
        // crowbar because "bar" is tested before "metal", and "copper_plate" becomes scrap because
        // "plate" is tested before "copper". Check a new word against the rules above and below
        // it.
        if (Has(id, "lockpick", "pick", "key")) Lockpick(c);
        else if (Has(id, "medkit", "med", "bandage", "heal")) Medkit(c);
        else if (Has(id, "flare", "torch")) Flare(c);
        else if (Has(id, "crowbar", "bar", "tool")) Crowbar(c);
        else if (Has(id, "scrap", "metal", "plate")) Scrap(c);
        else if (Has(id, "wire", "copper", "cable")) Wire(c);
        else if (Has(id, "fuel", "canister", "gas_can", "petrol")) Canister(c);
        else if (Has(id, "ammo", "bullet", "shell")) Ammo(c);
        else if (Has(id, "mask")) GasMask(c);
        else if (Has(id, "circuit", "chip", "electronic")) Circuit(c);
        else if (Has(id, "map", "chart")) OldMap(c);
        else Crate(c, itemId);
        return IconStyle.Finish(c, 3f);
    }

    /// <summary>
    /// True when any word occurs anywhere in the id, even inside a longer word. An empty id matches
    /// none of the words in use and so ends as a crate.
    /// </summary>
    private static bool Has(string id, params string[] words) => words.Any(id.Contains);

    private static void Lockpick(ArtCanvas c)
    {
        var steel = IconStyle.Metal(20, 110, Rgba.Hex("#b8c0c8"));
        c.DrawLine(30, 96, 96, 30, 7, steel);
        c.StrokePolyline([new(96, 30), new(104, 30), new(104, 22)], 6, steel);
        c.DrawLine(38, 104, 100, 50, 5, steel);
        c.StrokePolyline([new(100, 50), new(108, 46)], 5, steel);
        // The grip is painted after both picks, to cover their lower left ends.
        c.FillRoundedRect(14, 84, 34, 22, 8, IconStyle.Metal(84, 106, Palette.Rust));
        c.FillCircle(24, 95, 4, Palette.Ink);
    }

    private static void Medkit(ArtCanvas c)
    {
        c.FillRoundedRect(46, 22, 36, 16, 6, Palette.Ink.Lighten(0.2f));
        // The case starts at y = 32 and hides the bottom 6 pixels of the handle painted before it.
        c.FillRoundedRect(16, 32, 96, 76, 14, IconStyle.Metal(32, 108, Rgba.Hex("#e6e0d6")));
        c.FillRect(16, 56, 96, 8, Rgba.Hex("#c8bfb2"));
        // Both bars are centred on (64, 72), so they form an even cross; move them together.
        c.FillRoundedRect(54, 46, 20, 52, 3, Palette.Blood);
        c.FillRoundedRect(38, 62, 52, 20, 3, Palette.Blood);
    }

    private static void Flare(ArtCanvas c)
    {
        // The translucent glow lies under everything else, so the stick and the flame stay at full
        // strength.
        c.FillCircle(84, 36, 30, Palette.Amber.WithAlpha(0.35f));
        c.DrawLine(34, 100, 80, 44, 16, IconStyle.Metal(40, 100, Rgba.Hex("#d8402c")));
        c.DrawLine(28, 106, 40, 94, 16, Palette.Ink.Lighten(0.2f));
        c.FillCircle(84, 38, 12, Rgba.Hex("#fff2b0"));
        c.FillCircle(84, 38, 7, Rgba.White);
        for (var k = 0; k < 6; k++)
        {
            // Six sparks stand 60 degrees apart. The extra 0.3 radians, about 17 degrees, turns
            // the star so that no spark is level or upright.
            var a = k * MathF.Tau / 6 + 0.3f;
            c.DrawLine(84 + MathF.Cos(a) * 16, 38 + MathF.Sin(a) * 16, 84 + MathF.Cos(a) * 26, 38 + MathF.Sin(a) * 26, 3, Palette.Gold);
        }
    }

    private static void Crowbar(ArtCanvas c)
    {
        var red = IconStyle.Metal(10, 118, Rgba.Hex("#c0392b"));
        c.DrawLine(30, 106, 92, 24, 11, red);
        // The bent ends start exactly at the two ends of the shaft and use the same paint, so the
        // three strokes join into one bar.
        c.StrokePolyline([new(92, 24), new(100, 14), new(112, 18), new(110, 26)], 10, red);
        c.StrokePolyline([new(30, 106), new(22, 108), new(18, 100)], 10, red);
    }

    private static void Scrap(ArtCanvas c)
    {
        c.FillPolygon([new(18, 70), new(62, 44), new(104, 58), new(110, 92), new(60, 110), new(22, 98)], IconStyle.Metal(44, 110, Rgba.Hex("#8a8f94")));
        c.FillPolygon([new(40, 30), new(84, 20), new(96, 52), new(52, 62)], IconStyle.Metal(20, 62, Rgba.Hex("#a86a3a")));
        // The first two rivets sit on the lower plate and the last two on the upper one, so they
        // must follow both plates.
        foreach (var (x, y) in new[] { (50f, 84f), (86f, 80f), (60f, 38f), (82f, 32f) }) c.FillCircle(x, y, 3.5f, Palette.Ink.Lighten(0.2f));
    }

    private static void Wire(ArtCanvas c)
    {
        var copper = Rgba.Hex("#d07a3a");
        // Radii run 40, 34, 28, 22, 16. With a width of 5 and a step of 6, one pixel stays open
        // between turns, and each inner turn is a little darker.
        for (var k = 0; k < 5; k++) c.StrokeCircle(64, 64, 40 - k * 6, 5, copper.Scale(1.1f - k * 0.06f));
        c.FillCircle(64, 64, 12, Palette.Ink.Lighten(0.25f));
        c.StrokePolyline([new(100, 70), new(112, 84), new(106, 100)], 5, copper.Lighten(0.2f));
    }

    private static void Canister(ArtCanvas c)
    {
        // The cut corner between (78, 30) and (100, 50) leaves room for the spout painted next.
        c.FillPolygon([new(28, 30), new(78, 30), new(100, 50), new(100, 110), new(28, 110)], IconStyle.Metal(30, 110, Rgba.Hex("#b8342a")));
        c.FillRoundedRect(84, 18, 16, 20, 4, Palette.Ink.Lighten(0.3f));
        c.StrokeRoundedRect(40, 18, 28, 16, 6, 6, Rgba.Hex("#8a2a22"));
        c.DrawLine(40, 50, 88, 98, 6, Rgba.Hex("#8a2a22"));
        c.DrawLine(88, 50, 40, 98, 6, Rgba.Hex("#8a2a22"));
    }

    private static void Ammo(ArtCanvas c)
    {
        c.FillRoundedRect(18, 60, 92, 50, 6, IconStyle.Metal(60, 110, Rgba.Hex("#5a6a3a")));
        // A stencilled row of cartridges marks the crate; no word, so it reads the same in every language.
        var stencil = Rgba.Hex("#e8d8a0");
        for (var k = 0; k < 3; k++)
        {
            var x = 38 + k * 20f;
            c.FillRect(x, 82, 10, 18, stencil);
            // An ellipse centred on the top edge of each bar rounds it into a bullet tip; its
            // lower half falls within the bar.
            c.FillEllipse(x + 5, 82, 5, 8, stencil);
        }
        for (var k = 0; k < 4; k++)
        {
            var x = 30 + k * 18f;
            c.FillRoundedRect(x, 30, 12, 32, 2, IconStyle.Metal(30, 62, Palette.Gold));
            c.FillSdf(c.Bounds, p => Sdf.Ellipse(p, new Vector2(x + 6, 30), new Vector2(6, 12)) + MathF.Max(0, p.Y - 30) * 2, IconStyle.Metal(16, 40, Rgba.Hex("#c87a3a")));
        }
    }

    private static void GasMask(ArtCanvas c)
    {
        c.FillEllipse(64, 60, 42, 40, IconStyle.Metal(20, 100, Rgba.Hex("#4a5448")));
        foreach (var s in new[] { -1, 1 })
        {
            c.FillCircle(64 + s * 18, 50, 14, Palette.Ink);
            // The bright centre is 4 pixels up and left of the lens centre on both sides, not
            // mirrored, so both lenses seem lit from one direction.
            c.FillCircle(64 + s * 18, 50, 10, Paint.Radial(new Vector2(60 + s * 18, 46), 14, Rgba.Hex("#a8e0d8"), Rgba.Hex("#2a5a5a")));
        }
        c.FillCircle(64, 92, 18, Palette.Ink.Lighten(0.15f));
        c.FillCircle(64, 92, 12, IconStyle.Metal(80, 104, Palette.Ash));
        for (var k = -1; k <= 1; k++) c.DrawLine(58, 92 + k * 5, 70, 92 + k * 5, 2, Palette.Ink);
    }

    private static void Circuit(ArtCanvas c)
    {
        c.FillRoundedRect(16, 16, 96, 96, 8, IconStyle.Metal(16, 112, Rgba.Hex("#2a7a4a")));
        for (var k = 0; k < 5; k++)
        {
            c.StrokePolyline([new(24, 28 + k * 18), new(44, 28 + k * 18), new(52, 36 + k * 18)], 2.5f, Palette.Gold);
            c.StrokePolyline([new(104, 30 + k * 18), new(86, 30 + k * 18)], 2.5f, Palette.Gold);
        }
        // Painted after the tracks, so those that reach its sides seem to run beneath it.
        c.FillRoundedRect(48, 44, 40, 40, 4, Palette.Ink);
        c.FillRoundedRect(54, 50, 28, 28, 2, Rgba.Hex("#2a2e34"));
        c.FillCircle(68, 64, 5, Rgba.Hex("#6ae0ff"));
    }

    private static void OldMap(ArtCanvas c)
    {
        c.FillPolygon([new(16, 28), new(48, 18), new(80, 28), new(112, 18), new(112, 100), new(80, 110), new(48, 100), new(16, 110)],
            Paint.Vertical(18, 110, Rgba.Hex("#e8d8b0"), Rgba.Hex("#b89a68")));
        c.DrawLine(48, 19, 48, 100, 2, Rgba.Hex("#9a7a50"));
        c.DrawLine(80, 29, 80, 109, 2, Rgba.Hex("#9a7a50"));
        c.StrokePolyline([new(26, 88), new(40, 70), new(58, 76), new(70, 54), new(92, 46)], 3, Palette.Blood);
        // The cross is centred on (92, 46), the last point of the route.
        c.DrawLine(86, 40, 98, 52, 4, Palette.Blood);
        c.DrawLine(98, 40, 86, 52, 4, Palette.Blood);
    }

    /// <summary>A wooden crate tinted from the id and marked with an exclamation mark (no letter of
    /// one language), for items no rule knows.</summary>
    private static void Crate(ArtCanvas c, string id)
    {
        // The seed is the id as it was passed to Draw, not the lowered copy. The one number drawn
        // from it sets the blend between brown and blue-grey.
        var rnd = DeterministicRandom.FromString(id);
        var wood = Rgba.Lerp(Rgba.Hex("#8a6a3a"), Rgba.Hex("#5a6a7a"), rnd.NextFloat());
        c.FillRoundedRect(18, 24, 92, 84, 6, IconStyle.Metal(24, 108, wood));
        for (var k = 0; k < 3; k++) c.DrawLine(22, 44 + k * 24, 106, 44 + k * 24, 2, wood.Darken(0.4f));
        c.StrokeRoundedRect(18, 24, 92, 84, 6, 5, wood.Darken(0.35f));
        // The dark disc keeps the mark readable on any tint.
        c.FillCircle(64, 66, 22, Palette.Ink.WithAlpha(0.75f));
        StrokeFont.Draw(c, "!", 59.5f, 53, 26, 5, Palette.Amber);
    }
}
