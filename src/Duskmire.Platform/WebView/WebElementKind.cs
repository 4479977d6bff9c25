namespace Duskmire.Platform.WebView;

/// <summary>The parts of a plain HTML page the in-app web view shows.</summary>
public enum WebElementKind
{
    Heading,
    Paragraph,
    Label,
    Input,
    Submit,
    Link,
}
