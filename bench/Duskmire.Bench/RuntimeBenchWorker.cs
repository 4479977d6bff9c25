using System.Collections;
using Duskmire.Platform.Runtime;

namespace Duskmire.Bench;

/// <summary>A behaviour with per-frame work and a coroutine that cycles through the kinds of wait.
/// (A nested routine is left out: creating its iterator is the routine's own allocation, not the loop's.)</summary>
public sealed class RuntimeBenchWorker : Behaviour
{
    private static readonly WaitForSeconds ShortWait = new(0.05);

    public int Ticks { get; private set; }

    protected override void Update() => Ticks++;
    protected override void LateUpdate() => Ticks--;

    public void Repeat() => Ticks += 2;

    public IEnumerator Cycle()
    {
        while (true)
        {
            yield return null;
            yield return ShortWait;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
