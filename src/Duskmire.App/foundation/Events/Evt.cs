/*
 * Raises typed events by name, with one class for each argument count from none to five. Each
 * class inherits its registry, Register and Unregister from EvtBase, closed over the matching
 * EvtDelegate. Dispatch takes a copy of the list from Enumerate and calls the listeners
 * synchronously, in registration order.
 */
namespace Duskmire.App.Foundation.Events;

// The typed event family: Dispatch calls a snapshot of the listeners, so changes made by a
// listener take effect from the next dispatch.

public sealed class Evt : EvtBase<EvtDelegate>
{
    private Evt() { }

    public static void Dispatch(string eventName)
    {
        // An unknown name yields an empty list, so nothing happens. A listener that throws ends
        // the loop, and later ones are not called.
        foreach (var l in Enumerate(eventName)) l();
    }
}

public sealed class Evt<T1> : EvtBase<EvtDelegate<T1>>
{
    private Evt() { }

    public static void Dispatch(string eventName, T1 arg1)
    {
        // Type arguments pick the registry: Evt<int>.Dispatch("a", 1) does not reach a listener
        // registered on Evt<long>.
        foreach (var l in Enumerate(eventName)) l(arg1);
    }
}

public sealed class Evt<T1, T2> : EvtBase<EvtDelegate<T1, T2>>
{
    private Evt() { }

    public static void Dispatch(string eventName, T1 arg1, T2 arg2)
    {
        foreach (var l in Enumerate(eventName)) l(arg1, arg2);
    }
}

public sealed class Evt<T1, T2, T3> : EvtBase<EvtDelegate<T1, T2, T3>>
{
    private Evt() { }

    public static void Dispatch(string eventName, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var l in Enumerate(eventName)) l(arg1, arg2, arg3);
    }
}

public sealed class Evt<T1, T2, T3, T4> : EvtBase<EvtDelegate<T1, T2, T3, T4>>
{
    private Evt() { }

    public static void Dispatch(string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        foreach (var l in Enumerate(eventName)) l(arg1, arg2, arg3, arg4);
    }
}

public sealed class Evt<T1, T2, T3, T4, T5> : EvtBase<EvtDelegate<T1, T2, T3, T4, T5>>
{
    private Evt() { }

    public static void Dispatch(string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        foreach (var l in Enumerate(eventName)) l(arg1, arg2, arg3, arg4, arg5);
    }
}
