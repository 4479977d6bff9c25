using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Duskmire.Platform.Runtime;

/// <summary>Methods looked up by name for messages, delayed calls and coroutines started by name.
/// The look-up is cached per type, name and arity; method metadata is the same for every engine.
/// Parameterless methods are called through a compiled delegate, so repeating calls by name cost
/// no reflection and allocate nothing.</summary>
internal static class MessageTable
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arity), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<MethodInfo, Func<Behaviour, object?>?> Callers = new();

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
            if (Callers.GetOrAdd(method, static m => CompileParameterless(m)) is { } caller) return caller(target);
            return method.Invoke(target, [argument]);
        }
        catch (TargetInvocationException e) { target.Engine.Log.Exception(e.InnerException ?? e, target); }
        catch (Exception e) { target.Engine.Log.Exception(e, target); }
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

    private static Func<Behaviour, object?>? CompileParameterless(MethodInfo m)
    {
        if (m.GetParameters().Length != 0 || m.DeclaringType == null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType), m);
        call = m.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Behaviour, object?>>(call, target).Compile();
    }
}
