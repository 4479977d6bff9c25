using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>Presence test that treats destroyed scene objects and components as absent.</summary>
public static class SceneObjects
{
    public static bool IsAbsent(object? obj) => obj switch
    {
        null => true,
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
