namespace Duskmire.App.Templates;

/// <summary>How small a text may get and still be read, in UI units at the 720-unit-high screen. 13 units
/// are 11.6 pixels in the smallest window the game allows (1024x640), so no label that shrinks to fit
/// draws under 11 pixels on screen at any window size.</summary>
public static class ReadableText
{
    /// <summary>No label shrinks its text below this size.</summary>
    public const int MinimumFontSize = 13;
}
