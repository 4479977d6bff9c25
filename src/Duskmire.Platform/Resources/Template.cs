using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Resources;

/// <summary>
/// A template: a builder that returns a fresh object tree for a resource path ("prefabs/MapView").
/// The template object handed out by the registry carries the builder as its recipe, so
/// <see cref="GameObject.Instantiate"/> copies it by building it again.
/// </summary>
public sealed class Template
{
    public Template(string path, Func<Engine, GameObject> build) { Path = path; Build = build; }
    public string Path { get; }
    public Func<Engine, GameObject> Build { get; }

    public GameObject Instantiate(Engine engine, Transform? parent = null)
    {
        var go = Build(engine);
        go.Recipe ??= () => Build(engine);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }
}
