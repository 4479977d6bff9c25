namespace Duskmire.Platform.Resources;

/// <summary>A text resource (the localization table, path data, …).</summary>
public sealed class TextResource
{
    public TextResource(string name, string text) { Name = name; Text = text; }
    public string Name { get; }
    public string Text { get; }
}
