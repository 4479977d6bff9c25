/*
 * Reports failed checks through FDebug and carries on, so the caller must still cope with the bad
 * value. Conditions are tested directly, while references go through SceneObjects.IsAbsent, which
 * also counts a destroyed object as missing. The variable checks add the path of the owning
 * object, built by GetNameInHierarchy and GetNameFromTransform.
 */
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.Platform.Runtime;

namespace Ossmark;

/// <summary>Checks that write one log line when they fail, and readable names of scene objects.</summary>
public static class DebugUtils
{
    public static void Assert(bool condition, string message)
    {
        if (!condition) FDebug.LogError("Condition fail. " + message);
    }

    public static void Warning(bool condition, string message)
    {
        if (!condition) FDebug.LogWarning("Condition fail. " + message);
    }

    /// <summary>
    /// Despite the name, it demands that the object be present: null or destroyed logs the error, a
    /// live one passes silently.
    /// </summary>
    public static void AssertNull(object? obj, string message)
    {
        if (SceneObjects.IsAbsent(obj)) FDebug.LogError("Null reference. " + message);
    }

    public static void WarningNull(object? obj, string message)
    {
        if (SceneObjects.IsAbsent(obj)) FDebug.LogWarning("Null reference. " + message);
    }

    /// <summary>Reports a reference that a template should have supplied but did not.</summary>
    public static void AssertInspectorVariableObject(object? variable, object? obj, string variableName, string message)
    {
        if (SceneObjects.IsAbsent(variable)) FDebug.LogError(MissingVariableText(obj, variableName, message));
    }

    public static void WarningInspectorVariableObject(object? variable, object? obj, string variableName, string message)
    {
        if (SceneObjects.IsAbsent(variable)) FDebug.LogWarning(MissingVariableText(obj, variableName, message));
    }

    private static string MissingVariableText(object? obj, string variableName, string message) =>
        "Required variable '" + variableName + "' was not set in object: " + GetNameInHierarchy(obj) + ". " + message;

    public static string GetNameInHierarchy(object? obj)
    {
        // Tested first, so that a destroyed object is not asked for its transform.
        if (SceneObjects.IsAbsent(obj)) return "(null)";
        // A Behaviour counts only while attached, as its path comes from its Transform; a detached
        // one, or a type not listed, gives "(null)".
        return obj switch
        {
            Transform t => GetNameFromTransform(t),
            GameObject go => GetNameFromTransform(go.Transform),
            Behaviour b when b.IsAttached => GetNameFromTransform(b.Transform) + "(component '" + b.Name + "')",
            _ => "(null)",
        };
    }

    /// <summary>'Root' > 'Panel' > 'Button': the names from the root down to <paramref name="t"/>.</summary>
    public static string GetNameFromTransform(Transform t)
    {
        var names = new List<string>();
        // Walking up from Button collects Button, Panel, Root, and the reversal below puts the
        // root first.
        for (var p = t; p != null; p = p.Parent) names.Add("'" + p.GameObject.Name + "'");
        names.Reverse();
        return string.Join(" > ", names);
    }
}
