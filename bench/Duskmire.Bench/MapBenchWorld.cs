using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Paths;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;

namespace Duskmire.Bench;

/// <summary>
/// The app on a headless engine (manual clock, fake services, no server) on the map screen, with
/// <paramref name="runningMissions"/> running missions on the slums, each with a path of its own
/// (copies of the shipped slums paths under new mission ids).
/// </summary>
internal static class MapBenchWorld
{
    public static Engine Create(int runningMissions)
    {
        var engine = new Engine(new ManualClock());
        engine.Log.Sink = null;
        engine.SetLocal<IPreferences>(new MemoryPreferences());
        engine.SetLocal<IDeviceInfo>(new FakeDeviceInfo());
        engine.SetLocal<IHttpService>(new FakeHttpService());
        DuskmireApp.Install(engine);
        StepUntil(engine, () => Facade.TryGetInstance()?.mainMediator is { currentMediator: not null, IsSceneChanging: false });

        var store = GameControl.instance!;
        var slums = new[]
        {
            "slums_scrapyard", "slums_rat_nest", "slums_flooded_cellar", "slums_stray_dogs", "slums_locked_pharmacy",
            "slums_collapsed_tunnel", "slums_gang_hideout", "slums_butcher", "slums_beacon",
        };
        for (int i = 0; i < runningMissions; i++)
        {
            var id = "bench_" + i;
            var source = engine.Resources.Load<PathData>(PathData.ResourcePath(slums[i % slums.Length]))!;
            engine.Resources.Register(PathData.ResourcePath(id), () => source);
            // Long enough that no mission ends during a run: the frames measured are the steady state.
            var duration = 10_000_000 + i * 60;
            store.ongoingMissions.Add(new Mission
            {
                id = id, name = id, region = 1, status = MissionStatus.ongoing, duration = duration,
                finishAt = store.CurrentTime().AddSeconds(duration * (1 - i / (double)runningMissions)),
            });
        }
        Facade.instance!.mainMediator!.ChangeScreen(ScreensID.MAP);
        StepUntil(engine, () => Facade.instance.mainMediator is { currentMediator: MapView, IsSceneChanging: false });
        return engine;
    }

    private static void StepUntil(Engine engine, Func<bool> done)
    {
        for (int i = 0; !done(); i++)
        {
            if (i > 3000) throw new TimeoutException("The app did not reach the screen in 3,000 frames.");
            engine.Step(1.0 / 60);
        }
    }
}
