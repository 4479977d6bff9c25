using BenchmarkDotNet.Attributes;
using Duskmire.App.Resources.Art;

namespace Duskmire.Bench;

/// <summary>Making the UI atlas from scratch against reading it back from the disk cache.</summary>
[MemoryDiagnoser]
public class ArtGenerationBench
{
    private string _cache = "";

    [GlobalSetup]
    public void Setup()
    {
        _cache = Path.Combine(Path.GetTempPath(), "duskmire-art-bench");
        new ArtBook(null, _cache).Get(ArtNames.UiAtlas);
    }

    [Benchmark(Baseline = true)]
    public int GenerateUiAtlas() => UiAtlasArt.Build().Sprites.Count;

    [Benchmark]
    public int LoadUiAtlasFromCache() => new ArtBook(null, _cache).Get(ArtNames.UiAtlas).Sprites.Count;
}
