using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Pictures;

/// <summary>
/// Mission preview pictures (320 x 180): a close view of the mission's quarter of its map, toned
/// like an old photograph and framed. The map is chosen from the id ("downtown_…" = downtown),
/// the spot from a hash of the id.
/// </summary>
public static class MissionPreviewArt
{
    public const int Width = 320, Height = 180;

    public static bool IsDownTown(string missionId) => missionId.StartsWith("downtown", StringComparison.OrdinalIgnoreCase);

    public static ArtCanvas Draw(string missionId, ArtCanvas map, bool downTown)
    {
        var rnd = DeterministicRandom.FromString(missionId);
        var zoomW = Width * 2f;
        var zoomH = Height * 2f;
        var x = rnd.Range(80, map.Width - zoomW - 80);
        var y = rnd.Range(80, map.Height - zoomH - 80);
        var crop = map.Crop(new RectI((int)x, (int)y, (int)zoomW, (int)zoomH));
        var c = new ArtCanvas(Width, Height);
        c.DrawImageScaled(crop, 0, 0, Width, Height);
        var tone = downTown ? Rgba.Hex("#9cc4d8") : Rgba.Hex("#e0b080");
        c.MapPixels(c.Bounds, (_, _, p) =>
        {
            var l = (p.R * 0.3f + p.G * 0.59f + p.B * 0.11f) / 255f;
            var duo = Rgba.FromFloats(tone.R / 255f * l * 1.2f, tone.G / 255f * l * 1.2f, tone.B / 255f * l * 1.2f);
            return Rgba.Lerp(p, duo, 0.55f);
        });
        Effects.Vignette(c, 0.75f, 0.35f);
        // a target ring where the squad is headed
        var tx = Width * rnd.Range(0.35f, 0.65f);
        var ty = Height * rnd.Range(0.35f, 0.65f);
        c.StrokeCircle(tx, ty, 22, 3, Palette.Amber.WithAlpha(0.9f));
        c.StrokeCircle(tx, ty, 34, 1.5f, Palette.Amber.WithAlpha(0.5f));
        c.FillCircle(tx, ty, 4, Palette.Blood);
        Effects.Grain(c, (uint)DeterministicRandom.Hash(missionId), 0.12f);
        c.StrokeRoundedRect(2, 2, Width - 4, Height - 4, 8, 4, Palette.Ink);
        c.StrokeRoundedRect(5, 5, Width - 10, Height - 10, 6, 1.2f, Palette.Bone.WithAlpha(0.35f));
        return c;
    }
}
