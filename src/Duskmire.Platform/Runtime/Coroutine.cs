using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>A running coroutine: an enumerator stepped by the scheduler.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal double WakeAt { get; set; } = double.MinValue;
    internal int WakeFrame { get; set; }
    internal bool WaitsEndOfFrame { get; set; }
    internal Coroutine? WaitsFor { get; set; }
    public bool IsDone { get; internal set; }
}
