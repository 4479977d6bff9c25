using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Duskmire.Bench;

/// <summary>In-process load runs: each iteration is one batch of concurrent players, so the figures of all scenarios meet in one process.</summary>
public sealed class ServerLoadConfig : ManualConfig
{
    public ServerLoadConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring)
            .WithWarmupCount(1)
            .WithIterationCount(6)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
    }
}
