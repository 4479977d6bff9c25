using System.Numerics;
using System.Text.Json.Nodes;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Switching;

/// <summary>
/// The transition onto a new map: the map's picture, cut into horizontal strips (one atlas sprite
/// each, made at run time), slides in from the left strip after strip over the old map under a sweep
/// of thin lines; when the lines have left, the strips go and <see cref="OnSwitchCompleted"/> is
/// raised. Runs when the engine starts the component; the map holder disables it on the first map.
/// </summary>
public sealed class MapSwitcher : Behaviour
{
    public const int LINE_WIDTH = 3200;
    public const int AMOUNT = 7;
    public const float STRIP_LINE_IN_SPEED = 0.5f;
    public const float STRIP_LINE_OUT_SPEED = 0.5f;
    public const float STRIP_IN_SPEED = 0.15f;
    public const string LineTemplate = "prefabs/Line";
    public const int LineHeight = 2;

    /// <summary>The atlas over the map's full picture whose sprite list becomes the strips (set in the template).</summary>
    public TextureAtlas? stripAtlas;

    /// <summary>The picture's size when there is no strip atlas (headless runs): the strips are then plain bands.</summary>
    public int pictureWidth = 2048, pictureHeight = 1536;

    /// <summary>The colour of plain bands.</summary>
    public Color bandColor = new(0.3f, 0.28f, 0.26f, 1f);

    public List<UiSprite>? stripes = new();
    public List<GameObject>? lines = new();
    public GameObject? container;
    public GameObject? lineContainer;

    /// <summary>Toolkit callbacks; kept for templates, never run.</summary>
    public readonly UiEventList onSwitchComplete = new();

    public event OnMapSwitchComplete? OnSwitchCompleted;

    private int Width => stripAtlas?.Width ?? pictureWidth;
    private int Height => stripAtlas?.Height ?? pictureHeight;

    /// <summary>Strips (without the remainder band) for an orthographic size: ceiling of 7 / size.</summary>
    public static int StripCount(float orthographicSize) => (int)MathF.Ceiling(AMOUNT / orthographicSize);

    protected override void Start()
    {
        var size = UiCamera.Main(Engine)?.OrthographicSize ?? 1f;
        var n = StripCount(size);
        int w = Width, h = Height, band = h / n;

        var frames = new JsonObject();
        for (int i = 0; i < n; i++) frames[ArtNames.Strip(i)] = PrepareFrame(0, i * band, w, band);
        frames[ArtNames.Strip(n)] = PrepareFrame(0, n * band, w, (int)MathF.Ceiling(h - n * band));
        if (stripAtlas != null) LoadSpriteData(stripAtlas, new JsonObject { ["frames"] = frames });
        var count = stripAtlas?.Sprites.Count ?? n + 1;

        container = Transform.GameObject.Child("Strips");
        lineContainer = Transform.GameObject.Child("Lines");
        lineContainer.Transform.LocalPosition = new Vector3(-LINE_WIDTH, 0, 0);
        var linePrototype = Facade.instance?.prefabFactory.GetPrototype<Template>(LineTemplate);

        var y = h / 2 - band / 2;
        stripes = new List<UiSprite>(count);
        lines = new List<GameObject>(count);
        for (int j = 0; j < count; j++)
        {
            var strip = container.Child(ArtNames.Strip(j)).AddComponent<UiSprite>();
            strip.Atlas = stripAtlas;
            strip.SpriteName = ArtNames.Strip(j);
            strip.Depth = j + 2;
            strip.SetDimensions(w, band);
            if (stripAtlas == null) strip.Color = bandColor;
            if (band * (j + 1) >= h)
            {
                var stripHeight = (int)MathF.Ceiling(h - band * j);
                strip.SetDimensions(w, stripHeight);
                y += band / 2 - stripHeight / 2;
            }
            strip.Transform.LocalPosition = new Vector3(-2 * w, y, 0);
            stripes.Add(strip);

            var line = linePrototype != null ? linePrototype.Instantiate(Engine, lineContainer.Transform) : lineContainer.Child("Line");
            var lineWidget = line.GetComponent<UiWidget>() ?? line.AddComponent<UiSprite>();
            lineWidget.Depth = j + 3 * n;
            lineWidget.SetDimensions(LINE_WIDTH, LineHeight);
            line.Transform.LocalPosition = new Vector3(0, y + strip.Height / 2, 0);
            lines.Add(line);
            y -= band;
        }
        AnimateShowStrip();
        ShowMapStripes();
    }

    private void AnimateShowStrip() =>
        Tweener.MoveLocalX(lineContainer!, 0, STRIP_LINE_IN_SPEED).SetEase(Ease.Linear).SetOnComplete(OnSripesInAnimationComplete);

    private void ShowMapStripes()
    {
        for (int i = 0; i < stripes!.Count; i++)
            Tweener.MoveLocalX(stripes[i].GameObject, 0, STRIP_IN_SPEED).SetEase(Ease.Linear).SetDelay(i * 0.1f + STRIP_LINE_IN_SPEED - 0.2f);
    }

    public void OnSripesInAnimationComplete() => HideStrips();

    private void HideStrips()
    {
        if (lineContainer == null) return;
        Tweener.MoveLocalX(lineContainer, LINE_WIDTH, STRIP_LINE_OUT_SPEED).SetEase(Ease.ExpoIn)
            .SetDelay((stripes?.Count ?? 0) * 0.1f - 0.1f).SetOnComplete(OnSripesOutAnimationComplete);
    }

    public void OnSripesOutAnimationComplete()
    {
        Clean();
        OnSwitchCompleted?.Invoke();
    }

    /// <summary>Destroys the strips, the lines and their containers; safe when nothing was built.</summary>
    public void Clean()
    {
        if (stripes != null) foreach (var s in stripes) Destroy(s.GameObject);
        stripes = null;
        if (container != null) Destroy(container);
        container = null;
        if (lines != null) foreach (var l in lines) Destroy(l);
        lines = null;
        if (lineContainer != null) Destroy(lineContainer);
        lineContainer = null;
    }

    /// <summary>Replaces the atlas's sprite list with one sprite per entry of config["frames"], sorted by name.</summary>
    public static void LoadSpriteData(TextureAtlas? atlas, JsonObject? config)
    {
        if (atlas == null || config == null) return;
        var old = atlas.Sprites.ToList();
        var sprites = new List<AtlasSprite>();
        foreach (var (key, value) in (JsonObject)config["frames"]!)
        {
            var entry = (JsonObject)value!;
            var name = key;
            if (!old.Any(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)))
                name = name.Replace(".png", "").Replace(".tga", "");
            var frame = (JsonObject)entry["frame"]!;
            var sprite = new AtlasSprite(name, Int(frame, "x"), Int(frame, "y"), Int(frame, "w"), Int(frame, "h"));
            if (entry["sourceSize"] is JsonObject source && entry["spriteSourceSize"] is JsonObject trimmed)
            {
                if (sprite.Width > 0)
                {
                    sprite.PaddingLeft = Int(trimmed, "x");
                    sprite.PaddingRight = Int(source, "w") - sprite.PaddingLeft - Int(trimmed, "w");
                }
                if (sprite.Height > 0)
                {
                    sprite.PaddingTop = Int(trimmed, "y");
                    sprite.PaddingBottom = Int(source, "h") - sprite.PaddingTop - Int(trimmed, "h");
                }
            }
            var previous = old.LastOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
            if (previous != null) sprite.WithBorders(previous.BorderLeft, previous.BorderRight, previous.BorderTop, previous.BorderBottom);
            sprites.Add(sprite);
        }
        sprites.Sort(CompareSprites);
        atlas.ReplaceSprites(sprites);
    }

    public static int CompareSprites(AtlasSprite a, AtlasSprite b) => string.CompareOrdinal(a.Name, b.Name);

    /// <summary>The description of one atlas frame without padding.</summary>
    public static JsonObject PrepareFrame(int posx, int posy, int width, int height) => new()
    {
        ["frame"] = new JsonObject { ["x"] = posx, ["y"] = posy, ["w"] = width, ["h"] = height },
        ["rotated"] = false,
        ["trimmed"] = false,
        ["spriteSourceSize"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["w"] = width, ["h"] = height },
        ["sourceSize"] = new JsonObject { ["w"] = width, ["h"] = height },
    };

    private static int Int(JsonObject o, string key) => o[key]!.GetValue<int>();
}
