using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>Widget helpers the shell's controllers share.</summary>
internal static class UiLookups
{
    /// <summary>Sets the alpha of the object's widget, or of its panel when it has no widget.</summary>
    public static void SetAlpha(GameObject go, float alpha)
    {
        var widget = go.GetComponent<UiWidget>();
        if (widget != null) { widget.Alpha = alpha; return; }
        var panel = go.GetComponent<UiPanel>();
        if (panel != null) panel.Alpha = alpha;
    }

    public static UiPanel EnsurePanel(GameObject go) => go.GetComponent<UiPanel>() ?? go.AddComponent<UiPanel>();

    /// <summary>A component of type T on the descendant with that name, if present.</summary>
    public static T? FindDeep<T>(GameObject root, string name) where T : class =>
        root.Transform.FindDeep(name)?.GameObject.GetComponent<T>();
}
