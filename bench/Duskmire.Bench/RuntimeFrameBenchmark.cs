using BenchmarkDotNet.Attributes;
using Duskmire.Platform.Runtime;

namespace Duskmire.Bench;

/// <summary>
/// Cost of one headless frame of the runtime with 1,000 behaviours (Update and LateUpdate), with and
/// without a coroutine on each and a few repeating calls by name. The frame loop itself should
/// allocate nothing in steady state.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmark
{
    private const int Behaviours = 1000;
    private const double FrameSeconds = 1.0 / 60;

    private Engine _engine = null!;

    [Params(false, true)]
    public bool WithCoroutines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Log.Sink = null;
        GameObject? group = null;
        for (int i = 0; i < Behaviours; i++)
        {
            if (i % 100 == 0) group = new GameObject(_engine, "Group" + i / 100);
            var go = new GameObject(_engine, "Worker" + i);
            go.Transform.SetParent(group!.Transform);
            var worker = go.AddComponent<RuntimeBenchWorker>();
            if (!WithCoroutines) continue;
            worker.StartCoroutine(worker.Cycle());
            if (i % 100 == 0) worker.InvokeRepeating(nameof(RuntimeBenchWorker.Repeat), 0, 0.05);
        }
        // Past start-up, into the steady state.
        for (int i = 0; i < 300; i++) _engine.Step(FrameSeconds);
    }

    [Benchmark]
    public void Frame() => _engine.Step(FrameSeconds);
}
