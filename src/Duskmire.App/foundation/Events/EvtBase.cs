using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Events;

/// <summary>
/// Typed events by name, one registry per listener type: <c>Evt&lt;int&gt;</c> and
/// <c>Evt&lt;string&gt;</c> never reach each other's listeners. The registry lives as long as the
/// engine (one per game; each test has its own), or for the process when no engine runs.
/// </summary>
public abstract class EvtBase<DT> where DT : Delegate
{
    private static readonly Dictionary<string, List<DT>> ProcessListeners = new();

    private protected EvtBase() { }

    // The per-engine holder; a distinct type for every DT.
    private sealed class Registry
    {
        public readonly Dictionary<string, List<DT>> Listeners = new();
    }

    /// <summary>Name to listeners; lists stay in the map even when they become empty.</summary>
    public static Dictionary<string, List<DT>> listeners
    {
        get
        {
            var engine = Engine.TryCurrent;
            return engine == null ? ProcessListeners : engine.Local(static () => new Registry()).Listeners;
        }
    }

    public static void Register(string eventName, DT listener)
    {
        var map = listeners;
        if (!map.TryGetValue(eventName, out var list)) map[eventName] = list = new List<DT>();
        list.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the first).</summary>
    public static void Unregister(string eventName, DT listener)
    {
        if (listeners.TryGetValue(eventName, out var list)) list.Remove(listener);
    }

    /// <summary>A copy of the name's listeners in registration order.</summary>
    public static List<DT> Enumerate(string eventName) =>
        listeners.TryGetValue(eventName, out var list) ? new List<DT>(list) : new List<DT>();
}
