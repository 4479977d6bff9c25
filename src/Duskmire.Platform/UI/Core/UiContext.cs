using System.Globalization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Tweening;

namespace Duskmire.Platform.UI;

/// <summary>
/// The toolkit's state for one engine: its frame systems (input routing, tweens, layout), the text
/// measurer, the global sound volume and the draw list. Created (and its systems installed) the
/// first time a widget or <see cref="UiSystems.Install"/> asks for it.
/// </summary>
public sealed class UiContext
{
    public const string SoundPreferenceKey = "Sound";
    private float? _soundVolume;

    private UiContext(Engine engine)
    {
        Engine = engine;
        Collector = new UiCollector(engine);
        Router = new UiInputRouter(this);
        Tweens = new TweenSystem(engine);
        Layout = new UiLayoutSystem(this);
    }

    public Engine Engine { get; }
    public UiInputRouter Router { get; }
    public TweenSystem Tweens { get; }
    public UiLayoutSystem Layout { get; }
    internal UiCollector Collector { get; }
    public DrawList DrawList { get; } = new();
    internal UiDrawContext DrawContext { get; } = new();
    internal List<UiCamera> Cameras { get; } = new();
    internal List<UiCollider> Colliders { get; } = new();

    /// <summary>Measures label text; the backend sets its font measurer, tests keep the fixed one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedTextMeasurer.Instance;

    /// <summary>The smallest font size (UI units) a shrinking label takes; a label set smaller keeps its own
    /// size. The app sets its readable minimum; 1 means no floor.</summary>
    public int MinimumFontSize { get; set; } = 1;

    internal int CollectStamp => Collector.Stamp;

    public static UiContext Of(Engine engine) => engine.TryLocal<UiContext>() ?? Create(engine);

    // Apart from Of: a lambda capturing the engine there would allocate its closure on every call.
    private static UiContext Create(Engine engine)
    {
        var ctx = engine.Local(() => new UiContext(engine));
        engine.AddSystem(ctx.Router);
        engine.AddSystem(ctx.Tweens);
        engine.AddSystem(ctx.Layout);
        return ctx;
    }

    public static UiContext? TryOf(Engine engine) => engine.TryLocal<UiContext>();

    /// <summary>Walks the widget trees again (positions, order, clipping) without drawing.</summary>
    public void EnsureCollected() => Collector.Collect();

    /// <summary>Builds this frame's draw list from the widget trees (call after <see cref="Engine.Step"/>).
    /// The list is reused: it is valid until the next build.</summary>
    public DrawList BuildDrawList()
    {
        Collector.Collect();
        UiDrawBuilder.Build(this, DrawList);
        return DrawList;
    }

    /// <summary>Builds the draw list and replays it into a renderer.</summary>
    public void Render(IRenderer renderer) => BuildDrawList().RenderTo(renderer);

    // ---- Sound ----------------------------------------------------------------------------

    /// <summary>The toolkit's global sound volume (0..1): clicks and other toolkit sounds follow it.
    /// Kept in the preferences under "Sound" when a preferences service exists.</summary>
    public float SoundVolume
    {
        get
        {
            if (_soundVolume is { } v) return v;
            var prefs = Engine.TryLocal<IPreferences>();
            var stored = prefs != null && prefs.HasKey(SoundPreferenceKey) ? prefs.GetString(SoundPreferenceKey, "1") : "1";
            _soundVolume = float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
                ? Math.Clamp(parsed, 0, 1) : 1f;
            var output = Engine.TryLocal<IAudioOutput>();
            if (output != null) output.SoundVolume = _soundVolume.Value;
            return _soundVolume.Value;
        }
        set
        {
            value = Math.Clamp(value, 0, 1);
            _soundVolume = value;
            var prefs = Engine.TryLocal<IPreferences>();
            if (prefs != null)
            {
                prefs.SetString(SoundPreferenceKey, value.ToString(CultureInfo.InvariantCulture));
                prefs.Save();
            }
            var audio = Engine.TryLocal<IAudioOutput>();
            if (audio != null) audio.SoundVolume = value;
        }
    }

    /// <summary>Plays a clip by name at <paramref name="volume"/> times the global sound volume;
    /// silent without an audio service or at volume 0.</summary>
    public void PlaySound(string? clipName, float volume = 1f)
    {
        if (string.IsNullOrEmpty(clipName)) return;
        // The output applies the global volume itself (it is pushed there); here it only mutes.
        if (volume * SoundVolume <= 0.01f) return;
        var audio = Engine.TryLocal<IAudioOutput>();
        try { audio?.PlayClip(clipName, volume); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }
}
