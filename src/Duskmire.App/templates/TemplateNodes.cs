using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>Small helpers for builders: named children placed in UI units.</summary>
public static class TemplateNodes
{
    /// <summary>A new child of <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(this GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(parent.Engine, name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }
}
