using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>A running coroutine: an enumerator stepped by the scheduler. Yield it from another
/// coroutine to wait until it has finished.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal string? MethodName { get; }
    internal Stack<IEnumerator> Stack { get; } = new();

    /// <summary>Game time at which a seconds wait ends (NaN when not waiting on time).</summary>
    internal double WakeAt { get; set; } = double.NaN;

    /// <summary>First frame in which the coroutine may resume.</summary>
    internal int WakeFrame { get; set; }

    internal bool WaitsEndOfFrame { get; set; }
    internal Coroutine? WaitsFor { get; set; }
    public bool IsDone { get; internal set; }
}
