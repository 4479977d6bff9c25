using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>
/// Builds one template: a fresh object tree with the children its controller looks up by name.
/// A builder is a class with a parameterless constructor and a <see cref="TemplateAttribute"/>;
/// <see cref="TemplateCatalog"/> finds and registers every one of them.
/// </summary>
public abstract class TemplateBuilder
{
    /// <summary>Builds the tree as a root object of the engine (the caller parents it).</summary>
    public abstract GameObject Build(Engine engine);

    /// <summary>The child paths (relative to the root) that the template's controller looks up;
    /// the template tests check that each exists in a fresh build.</summary>
    public virtual IReadOnlyList<string> Lookups => Array.Empty<string>();

    /// <summary>The template's <c>...Names</c> class (see <see cref="TemplateNames"/>), if it has one: the
    /// template tests check that every name in it is built and that every lookup is made of its names.</summary>
    public virtual Type? Names => null;

    /// <summary>The controller component the root must carry after building, if any.</summary>
    public virtual Type? Controller => null;
}
