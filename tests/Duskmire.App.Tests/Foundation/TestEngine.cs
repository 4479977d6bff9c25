using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Foundation;

/// <summary>An engine on a manual clock that records its log lines instead of printing them.</summary>
internal sealed class TestEngine
{
    public TestEngine()
    {
        Engine = new Engine(new ManualClock());
        Engine.Log.Sink = (level, text) => Lines.Add((level, text));
        // Tests pick their frame lengths; long frames are not clamped.
        Engine.Time.MaxDeltaTime = 10;
    }

    public Engine Engine { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(double dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }
}
