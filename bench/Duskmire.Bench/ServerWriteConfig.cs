using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Duskmire.Bench;

/// <summary>As <see cref="ServerLoadConfig"/>, with more iterations: the write comparison takes the median of paired batches.</summary>
public sealed class ServerWriteConfig : ManualConfig
{
    public ServerWriteConfig()
    {
        AddJob(Job.Default
            .WithGcServer(true)
            .WithStrategy(RunStrategy.Monitoring)
            .WithWarmupCount(2)
            .WithIterationCount(21)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
    }
}
