using System.Numerics;
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Readability;

/// <summary>Every label of every template, with the colour drawn behind it in the template: the topmost
/// opaque sprite under its middle, its art's average colour (over the middle of the sprite) times its tint.</summary>
internal static class TemplateLabels
{
    public sealed record Entry(string Template, string Path, UiLabel Label, UiSprite? Behind)
    {
        public Color BehindColour => Behind == null ? default : Drawn(Behind);
    }

    private static readonly ArtBook Art = new();
    private static readonly Dictionary<string, Color> Averages = new();

    /// <summary>The colour a sprite shows under a label: its art's average times its tint, or its flat colour.</summary>
    public static Color Drawn(UiSprite s)
    {
        if (s.Atlas == null || string.IsNullOrEmpty(s.SpriteName)) return s.Color;
        var art = Average(s.Atlas.Name, s.SpriteName);
        return new Color(art.R * s.Color.R, art.G * s.Color.G, art.B * s.Color.B, s.Color.A);
    }

    private static readonly string[] AtlasPaths =
    [
        ArtNames.UiAtlas, ArtNames.ItemsAtlas, ArtNames.PortraitsAtlas, ArtNames.MissionsAtlas,
        ArtNames.SlumsMap, ArtNames.DownTownMap, ArtNames.LoaderBackground, ArtNames.Logo,
    ];

    private static Color Average(string atlasName, string sprite)
    {
        lock (Averages)
        {
            if (Averages.TryGetValue(atlasName + "/" + sprite, out var known)) return known;
            var path = AtlasPaths.FirstOrDefault(p => p.EndsWith("/" + atlasName, StringComparison.Ordinal) || p == atlasName) ?? GameArt.AtlasPathFor(sprite);
            var atlas = Art.Get(path);
            var r = atlas.Find(sprite) ?? (atlas.Sprites.Count == 1 ? atlas.Sprites[0] : null);
            double sr = 0, sg = 0, sb = 0, n = 0;
            if (r != null)
                for (int y = r.Y + r.Height / 4; y < r.Y + r.Height * 3 / 4; y++)
                    for (int x = r.X + r.Width / 4; x < r.X + r.Width * 3 / 4; x++)
                    {
                        // See-through art is seen over the dark panels it lies on.
                        var i = (y * atlas.Width + x) * 4;
                        var a = atlas.Pixels[i + 3] / 255.0;
                        var under = TemplateTheme.Panel;
                        sr += a * atlas.Pixels[i] / 255.0 + (1 - a) * under.R;
                        sg += a * atlas.Pixels[i + 1] / 255.0 + (1 - a) * under.G;
                        sb += a * atlas.Pixels[i + 2] / 255.0 + (1 - a) * under.B;
                        n++;
                    }
            // Art outside the atlases (the loader's picture) is not known here: its sprite counts as flat white.
            var c = n == 0 ? Color.White : new Color((float)(sr / n), (float)(sg / n), (float)(sb / n));
            Averages[atlasName + "/" + sprite] = c;
            return c;
        }
    }

    public static IEnumerable<Entry> All()
    {
        var engine = new Engine(new ManualClock());
        GameArt.RegisterAll(engine.Resources, cacheDirectory: null);
        foreach (var path in TemplateCatalog.Builders.Keys.Order())
        {
            var root = TemplateCatalog.CreateBuilder(path).Build(engine);
            var sprites = root.GetComponentsInChildren<UiSprite>(includeInactive: true).Where(s => Shown(s, root) && s.FinalAlpha >= 0.6f).ToList();
            foreach (var label in root.GetComponentsInChildren<UiLabel>(includeInactive: true))
            {
                if (!Shown(label, root) || label.FinalAlpha <= 0.01f || label.Color.A <= 0.01f) continue;
                yield return new Entry(path, PathOf(label.Transform, root.Transform), label, Behind(label, sprites));
            }
        }
    }

    /// <summary>Shown when its template is: no object between it and the root is switched off, and no
    /// ancestor widget is see-through.</summary>
    private static bool Shown(UiWidget w, GameObject root)
    {
        for (var t = w.Transform; t != null && t != root.Transform; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private static UiSprite? Behind(UiLabel label, List<UiSprite> sprites)
    {
        var at = label.Transform.Position;
        var order = Order(label);
        UiSprite? best = null;
        (int, int) bestOrder = (int.MinValue, int.MinValue);
        foreach (var s in sprites)
        {
            if (s.Transform.IsChildOf(label.Transform) || ShowsInstead(s, label)) continue;
            var o = Order(s);
            if (o.CompareTo(order) >= 0 || o.CompareTo(bestOrder) <= 0 || !Contains(s, at)) continue;
            (best, bestOrder) = (s, o);
        }
        return best;
    }

    /// <summary>A slot shows its "Empty" look or its scout ("Content" and the parts around it), never both:
    /// the empty look lies behind its own texts only.</summary>
    private static bool ShowsInstead(UiSprite s, UiLabel label)
    {
        for (var t = s.Transform; t?.Parent != null; t = t.Parent)
            if (t.GameObject.Name == "Empty" && t.Parent.Find("Content") != null) return !label.Transform.IsChildOf(t);
        return false;
    }

    /// <summary>Drawing order: the widget's panel depth, then its own depth.</summary>
    private static (int, int) Order(UiWidget w)
    {
        for (var t = w.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiPanel>() is { } panel) return (panel.Depth, w.Depth);
        return (0, w.Depth);
    }

    private static bool Contains(UiWidget w, Vector3 point)
    {
        var c = w.WorldCorners;
        float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
        return point.X >= minX && point.X <= maxX && point.Y >= minY && point.Y <= maxY;
    }

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var x = t; x != null && x != root; x = x.Parent) names.Add(x.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The WCAG contrast ratio of two colours (alpha ignored).</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
