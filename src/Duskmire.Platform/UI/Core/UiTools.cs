using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>Helpers for building widget trees in code.</summary>
public static class UiTools
{
    /// <summary>A new empty child of <paramref name="parent"/>.</summary>
    public static GameObject AddChild(GameObject parent, string name = "GameObject")
    {
        var go = new GameObject(parent.Engine, name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>A new child of <paramref name="parent"/> carrying a fresh <typeparamref name="T"/>.</summary>
    public static T AddChild<T>(GameObject parent, string name) where T : Component, new() =>
        AddChild(parent, name).AddComponent<T>();

    /// <summary>A copy of <paramref name="template"/> (an object with a recipe) as the last child of
    /// <paramref name="parent"/>, at the local position, rotation and scale the template was built with.</summary>
    public static GameObject AddChild(GameObject parent, GameObject template)
    {
        var go = GameObject.Instantiate(template, parent.Transform);
        go.Layer = parent.Layer;
        return go;
    }

    /// <summary>A fresh instance of a template as the last child of <paramref name="parent"/>.</summary>
    public static GameObject AddChild(GameObject parent, Template template)
    {
        var go = template.Instantiate(parent.Engine, parent.Transform);
        go.Layer = parent.Layer;
        return go;
    }

    /// <summary>The first component of type T on the object or above it.</summary>
    public static T? FindInParents<T>(GameObject go) where T : class => go.GetComponentInParent<T>();
}
