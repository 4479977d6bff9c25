using BenchmarkDotNet.Attributes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map;
using Duskmire.App.Map.Paths;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.Bench;

/// <summary>
/// Drawing one mission path on the map (sampling its Bézier chain, placing its dots, markers and the
/// marker's travel), then one frame of a map screen without other paths, which carries out the path's
/// removal; the frame alone is measured too, so the drawing's share shows.
/// </summary>
[MemoryDiagnoser]
public class PathDrawBenchmark
{
    private Engine _engine = null!;
    private MapHolder _holder = null!;
    private Template _path = null!;
    private Mission _mission = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = MapBenchWorld.Create(runningMissions: 0);
        _holder = _engine.Find("UI Root/" + MapViewPlaces.MapHolder)!.GetComponent<MapHolder>()!;
        _path = Facade.instance!.prefabFactory.GetPrototype<Template>(MapHolder.PathTemplate)!;
        var store = GameControl.instance!;
        _mission = new Mission
        {
            id = "slums_collapsed_tunnel", region = 1, status = MissionStatus.ongoing, duration = 600,
            finishAt = store.CurrentTime().AddSeconds(300),
        };
        for (int i = 0; i < 20; i++) DrawOnePathAndFrame();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _engine.Step(1.0 / 60.0);

    [Benchmark]
    public int DrawOnePathAndFrame()
    {
        var drawer = _path.Instantiate(_engine, _holder.mapSprite!.Transform).GetComponent<PathDrawer>()!;
        drawer.mission = _mission;
        drawer.drawPath(true);
        var dots = drawer.points!.Count;
        drawer.Clean();
        _engine.Destroy(drawer.GameObject);
        _engine.Step(1.0 / 60.0);
        return dots;
    }
}
