using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Duskmire.Bench;

/// <summary>Load runs: each iteration is one batch of concurrent players; server GC, as the stand-alone server runs.</summary>
public sealed class ServerLoadConfig : ManualConfig
{
    public ServerLoadConfig()
    {
        AddJob(Job.Default
            .WithGcServer(true)
            .WithStrategy(RunStrategy.Monitoring)
            .WithWarmupCount(2)
            .WithIterationCount(6)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
    }
}
