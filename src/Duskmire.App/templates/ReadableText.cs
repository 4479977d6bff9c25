namespace Duskmire.App.Templates;

/// <summary>How small a text may get and still be read: UI units at the 720-unit-high screen (pixels at 1280x720).</summary>
public static class ReadableText
{
    /// <summary>No label shrinks its text below this size.</summary>
    public const int MinimumFontSize = 11;
}
