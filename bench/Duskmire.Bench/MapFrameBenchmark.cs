using BenchmarkDotNet.Attributes;
using Duskmire.App.Map;
using Duskmire.App.Map.WorldMap;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Bench;

/// <summary>
/// The map screen with 20 running missions' paths (their markers travelling) and the HUD: one
/// headless frame (engine step and draw list).
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    private Engine _engine = null!;
    private UiContext _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = MapBenchWorld.Create(runningMissions: 20);
        _ui = UiContext.Of(_engine);
        var holder = _engine.Find("UI Root/" + MapViewPlaces.MapHolder)!.GetComponent<MapHolder>()!;
        if (holder.paths.Count != 20) throw new InvalidOperationException($"Expected 20 paths, found {holder.paths.Count}.");
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }
}
