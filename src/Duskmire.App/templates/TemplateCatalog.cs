using System.Reflection;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>Finds the template builders of an assembly and registers them as resources by path.</summary>
public static class TemplateCatalog
{
    /// <summary>Every builder of the app, by resource path.</summary>
    public static IReadOnlyDictionary<string, Type> Builders { get; } = Scan(typeof(TemplateCatalog).Assembly);

    /// <summary>
    /// A misplaced attribute or a duplicate path throws here, so a bad template stops the whole
    /// scan instead of being skipped.
    /// </summary>
    public static IReadOnlyDictionary<string, Type> Scan(Assembly assembly)
    {
        var map = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var attribute = type.GetCustomAttribute<TemplateAttribute>();
            if (attribute == null) continue;
            if (type.IsAbstract || !typeof(TemplateBuilder).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException($"{type.FullName} carries a template path but is not a concrete TemplateBuilder with a parameterless constructor.");
            if (!map.TryAdd(attribute.Path, type))
                throw new InvalidOperationException($"Two builders for template {attribute.Path}: {map[attribute.Path].FullName} and {type.FullName}.");
        }
        return map;
    }

    /// <summary>
    /// Makes a new builder on each call; an unknown path throws KeyNotFoundException.
    /// </summary>
    public static TemplateBuilder CreateBuilder(string path) => (TemplateBuilder)Activator.CreateInstance(Builders[path])!;

    /// <summary>The controller the template of <paramref name="path"/> carries, if it has a builder and one.</summary>
    public static Type? ControllerOf(string path) => Builders.ContainsKey(path) ? CreateBuilder(path).Controller : null;

    /// <summary>Registers every builder as a <see cref="Template"/> resource of the engine.</summary>
    public static void RegisterAll(Engine engine)
    {
        foreach (var (path, type) in Builders)
        {
            var builder = (TemplateBuilder)Activator.CreateInstance(type)!;
            // Registration builds no tree: the builder is created now, but its Build method is
            // only handed on to the Template.
            engine.Resources.Register(path, () => new Template(path, builder.Build));
        }
    }
}
