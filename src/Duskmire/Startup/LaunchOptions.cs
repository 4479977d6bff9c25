namespace Duskmire.Startup;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public Uri? ServerUrl { get; init; }

    /// <summary>Largest server reply read; a larger one is a transport error.</summary>
    public int MaxReplyBytes { get; init; } = Duskmire.Platform.Services.HttpClientService.DefaultMaxReplyBytes;
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public string? Font { get; init; }
    public bool Gallery { get; init; }
    public bool Demo { get; init; }

    /// <summary>The map shown first once signed in (1 or 2).</summary>
    public int FirstMap { get; init; } = 1;
    public bool ShowHelp { get; init; }
    public bool Verbose { get; init; }
}
