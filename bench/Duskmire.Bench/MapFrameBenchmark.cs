using BenchmarkDotNet.Attributes;
using Duskmire.App.Game;
using Duskmire.App.Map;
using Duskmire.App.Shell;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Bench;

/// <summary>
/// The map screen with 20 running missions' paths (their markers travelling) and the HUD: one
/// headless frame (engine step and draw list); and drawing one path (sampling and dots).
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    private Engine _engine = null!;
    private UiContext _ui = null!;
    private MapHolder _holder = null!;
    private Template _path = null!;
    private Mission _mission = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = MapBenchWorld.Create(runningMissions: 20);
        _ui = UiContext.Of(_engine);
        _holder = _engine.Find("UI Root/" + MapViewPlaces.MapHolder)!.GetComponent<MapHolder>()!;
        if (_holder.paths.Count != 20) throw new InvalidOperationException($"Expected 20 paths, found {_holder.paths.Count}.");
        _path = Facade.instance!.prefabFactory.GetPrototype<Template>(MapHolder.PathTemplate)!;
        _mission = GameControl.instance!.ongoingMissions[0];
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }

    [Benchmark]
    public int DrawOnePath()
    {
        var drawer = _path.Instantiate(_engine, _holder.mapSprite!.Transform).GetComponent<PathDrawer>()!;
        drawer.mission = _mission;
        drawer.drawPath(true);
        var dots = drawer.points!.Count;
        // Gone at once with its dots: no frame runs here to carry out deferred destroys.
        _engine.DestroyImmediate(drawer.GameObject);
        return dots;
    }
}
