using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Startup;

/// <summary>Settings the executable hands to the app's entry; kept per engine.</summary>
public sealed class AppOptions
{
    /// <summary>Overrides the device language ("English", "German", ...); the table's rules still apply.</summary>
    public string? Language { get; init; }

    /// <summary>The UI root's design height in landscape.</summary>
    public int DesignHeight { get; init; } = 640;

    /// <summary>The map the world map shows first (1 the slums, 2 downtown).</summary>
    public int FirstMap { get; init; } = 1;

    /// <summary>The narrowest the screens may be, in UI units at the design height: a narrower (or
    /// taller) window shows the whole layout smaller instead of cutting its sides. The widest panel,
    /// the scouts window (1110), fits with a margin; a 16:9 window is wider than this.</summary>
    public int MinimumWidth { get; init; } = 1130;

    /// <summary>The publisher's website, opened from the credits.</summary>
    public string PublisherUrl { get; init; } = "https://www.varrowin.com";

    /// <summary>The studio's website, opened from the credits.</summary>
    public string StudioUrl { get; init; } = "https://www.ossmark.com";

    /// <summary>The app's store page, opened by purchase views.</summary>
    public string StoreUrl { get; init; } = "https://www.ossmark.com/duskmire";

    public static AppOptions Of(Engine engine) => engine.TryLocal<AppOptions>() ?? Default;

    internal static readonly AppOptions Default = new();

    internal void Store(Engine engine) => engine.SetLocal(this);
}
