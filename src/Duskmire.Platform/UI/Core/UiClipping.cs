namespace Duskmire.Platform.UI;

public enum UiClipping
{
    /// <summary>Children draw wherever they are.</summary>
    None,
    /// <summary>Children are cut to the panel's clip region (scissor) and only take input inside it.</summary>
    Clip,
}
