using System.Reflection;

namespace Duskmire.App.Templates;

/// <summary>
/// A screen's <c>...Names</c> class holds its children's names as <c>public const string</c>s: the
/// builder names the children with them, the controller finds them with them, and the template's
/// <see cref="TemplateBuilder.Lookups"/> are paths made of them.
/// </summary>
public static class TemplateNames
{
    /// <summary>Every name a names class declares (its public string constants).</summary>
    public static IReadOnlyList<string> Of(Type names) =>
        names.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

    /// <summary>A child path from names: <c>Path(Content, Stats, HpLabel)</c> is "Content/Stats/HpLabel".</summary>
    public static string Path(params string[] names) => string.Join('/', names);
}
