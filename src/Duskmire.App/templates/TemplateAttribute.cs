namespace Duskmire.App.Templates;

/// <summary>Marks a <see cref="TemplateBuilder"/> as the builder of the template at a resource path.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class TemplateAttribute : Attribute
{
    public TemplateAttribute(string path) => Path = path;
    public string Path { get; }
}
