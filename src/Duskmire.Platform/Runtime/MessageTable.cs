using System.Collections.Concurrent;
using System.Reflection;

namespace Duskmire.Platform.Runtime;

/// <summary>Methods looked up by name for messages, delayed calls and coroutines started by name.
/// The look-up is cached per type, name and arity; method metadata is the same for every engine.</summary>
internal static class MessageTable
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arity), MethodInfo?> Cache = new();

    /// <summary>Calls the method of that name; false when the target has none.</summary>
    public static bool TryInvoke(Behaviour target, string name, object? argument)
    {
        var method = Resolve(target.GetType(), name, argument != null ? 1 : 0);
        if (method == null) return false;
        Call(target, method, argument);
        return true;
    }

    /// <summary>Runs the method; an exception it throws (or an argument it cannot take) is logged.</summary>
    public static object? Call(Behaviour target, MethodInfo method, object? argument)
    {
        try
        {
            return method.GetParameters().Length == 0
                ? method.Invoke(target, null)
                : method.Invoke(target, [argument]);
        }
        catch (TargetInvocationException e) { target.Engine.Log.Exception(e.InnerException ?? e, target); }
        catch (ArgumentException e) { target.Engine.Log.Exception(e, target); }
        return null;
    }

    /// <summary>The instance method of that name, looking up the class chain. With an argument a
    /// one-parameter overload is preferred, without one a parameterless one; either falls back to
    /// the other (a missing argument is passed as null).</summary>
    public static MethodInfo? Resolve(Type type, string name, int preferredArity) =>
        Cache.GetOrAdd((type, name, preferredArity), static key => Find(key.Type, key.Name, key.Arity));

    private static MethodInfo? Find(Type type, string name, int preferredArity)
    {
        MethodInfo? fallback = null;
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var arity = m.GetParameters().Length;
                if (arity == preferredArity) return m;
                if (arity <= 1) fallback ??= m;
            }
        }
        return fallback;
    }
}
