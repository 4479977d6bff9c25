/*
 * Finds by reflection, and caches per type, whether a behaviour replaces Update or LateUpdate;
 * Engine.RegisterBehaviour picks its pass lists from the pair, so overriding only Update gives
 * (true, false).
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Duskmire.Platform.Runtime;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame passes skip the rest.</summary>
internal static class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        try
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // No match counts as overridden, like an ambiguous one: a needless call is harmless, a
            // skipped callback is not.
            return m == null || m.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException) { return true; }
    }
}
