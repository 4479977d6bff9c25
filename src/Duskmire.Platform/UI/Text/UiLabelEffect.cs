namespace Duskmire.Platform.UI;

public enum UiLabelEffect
{
    None,
    /// <summary>A copy in the effect colour, offset by the effect distance, under the text.</summary>
    Shadow,
    /// <summary>An outline in the effect colour, the effect distance's x wide.</summary>
    Outline,
}
