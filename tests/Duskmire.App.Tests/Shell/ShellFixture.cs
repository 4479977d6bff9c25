/*
 * Installs the app on an engine with a manual clock and fake services, and gives tests the means
 * to move it on frame by frame. The services are set before the install, and a test then usually
 * calls StartToLoader and perhaps CompleteLoading. Main goes through the static Facade instance,
 * so it follows that instance and not this object's engine.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Shell;

/// <summary>The real app installed on a headless engine with a manual clock and fake device services.</summary>
internal sealed class ShellFixture
{
    public const double Frame = 1.0 / 60;

    public readonly Engine Engine = new(new ManualClock());
    public readonly FakePreferences Preferences = new();
    public readonly FakeDevice Device = new();
    public readonly FakeAudio Audio = new();
    public readonly FakeBrowser Browser = new();
    public readonly List<(LogLevel Level, string Text)> Log = new();

    public ShellFixture(string systemLanguage = "English", AppOptions? options = null, Action<ShellFixture>? configure = null)
    {
        Device.SystemLanguage = systemLanguage;
        // Writers and readers of the list take the same lock, so a line logged from another thread
        // cannot disturb a search.
        Engine.Log.Sink = (level, text) => { lock (Log) Log.Add((level, text)); };
        Engine.SetLocal<Duskmire.Platform.Services.IPreferences>(Preferences);
        Engine.SetLocal<Duskmire.Platform.Services.IDeviceInfo>(Device);
        Engine.SetLocal<Duskmire.Platform.Services.IAudioOutput>(Audio);
        Engine.SetLocal<Duskmire.Platform.Services.IBrowser>(Browser);
        // Runs after the fakes are set and before the install, so a test can still replace any of
        // them.
        configure?.Invoke(this);
        DuskmireApp.Install(Engine, options);
    }

    public MainMediator Main => Facade.instance!.mainMediator!;

    public void Step(int frames = 1, FrameInput? input = null)
    {
        // Only the first frame gets the input, so a key given with three frames is pressed in one
        // of them.
        for (int i = 0; i < frames; i++) Engine.Step(Frame, i == 0 ? input : null);
    }

    /// <summary>Steps frames until the condition holds; fails after a generous number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Tested before stepping: a condition that already holds returns 0 and leaves the
            // clock alone.
            if (condition()) return i;
            Engine.Step(Frame);
        }
        throw new TimeoutException("Condition not reached in " + maxFrames + " frames.");
    }

    public void StepSeconds(double seconds)
    {
        // Rounds to whole frames: 0.2 s gives 12, and less than half a frame gives none.
        var frames = (int)Math.Round(seconds / Frame);
        Step(frames);
    }

    public void PressBack() => Engine.Step(Frame, new FrameInput { KeysPressed = new[] { Key.Escape } });

    /// <summary>Runs start-up until the loader screen has been shown.</summary>
    public LoaderMediator StartToLoader()
    {
        // The loader becomes the current mediator while the change is still running, so both
        // conditions are needed.
        StepUntil(() => Facade.TryGetInstance()?.mainMediator is { currentMediator: LoaderMediator, IsSceneChanging: false });
        return (LoaderMediator)Main.currentMediator!;
    }

    /// <summary>The loader reports completion and the map change finishes.</summary>
    public void CompleteLoading(LoaderMediator loader)
    {
        loader.ProgressComplete();
        StepUntil(() => Main is { currentMediator: Duskmire.App.Map.WorldMap.MapView, IsSceneChanging: false });
    }

    public bool Logged(string text) { lock (Log) return Log.Any(l => l.Text.Contains(text)); }

    /// <summary>
    /// ToList runs the query inside the lock; a lazy one would read the list after its release.
    /// </summary>
    public IEnumerable<string> Errors() { lock (Log) return Log.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList(); }
}
