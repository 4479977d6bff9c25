namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>How the window runs: its size, and optionally a screenshot of the last frame and a time to quit.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Duskmire";

    /// <summary>The smallest size the player can resize the window to (0: no limit).</summary>
    public int MinimumWidth { get; init; }
    public int MinimumHeight { get; init; }

    /// <summary>When set, every frame is drawn into an off-screen target and the last one is saved here as PNG at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, the game quits after this many seconds of real time.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Returns the WAV bytes of a sound by name (null: no such sound).</summary>
    public Func<string, byte[]?> SoundSource { get; init; } = static _ => null;

    /// <summary>Sounds made while the audio device opens, off the main thread (long ones, such as the
    /// music), each by a function that needs nothing else of the game.</summary>
    public IReadOnlyList<(string Name, Func<byte[]?> Make)> PreloadSounds { get; init; } = [];
}
