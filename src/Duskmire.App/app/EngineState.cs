using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell;

/// <summary>Per-engine state of the shell's registries (one per game, one per test).</summary>
internal static class EngineState
{
    public static T Of<T>(Engine engine) where T : class, new()
    {
        if (!engine.Locals.TryGetValue(typeof(T), out var value))
            engine.Locals[typeof(T)] = value = new T();
        return (T)value;
    }
}
