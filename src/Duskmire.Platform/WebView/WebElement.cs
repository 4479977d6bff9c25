namespace Duskmire.Platform.WebView;

/// <summary>
/// One shown element of a page. <see cref="Text"/> is the visible text (heading, paragraph, label,
/// link or button caption); inputs carry their type, name, id and value; <see cref="FormIndex"/>
/// names the form an input or submit button belongs to (-1 for none).
/// </summary>
public sealed record WebElement(WebElementKind Kind, string Text)
{
    public int Level { get; init; }
    public string InputType { get; init; } = "text";
    public string Name { get; init; } = "";
    public string Id { get; init; } = "";
    public string Value { get; init; } = "";
    public string Placeholder { get; init; } = "";
    public string For { get; init; } = "";
    public string Href { get; init; } = "";
    public int FormIndex { get; init; } = -1;
    public int MaxLength { get; init; }

    /// <summary>An input the page asks to take the focus when it is shown ("autofocus").</summary>
    public bool AutoFocus { get; init; }

    /// <summary>A paragraph that reports an error (class "error" on the page).</summary>
    public bool IsError { get; init; }
}
