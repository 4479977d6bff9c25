namespace Duskmire.Platform.UI;

public enum UiSpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,
    /// <summary>Nine-slice: the borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="UiSprite.FillAmount"/> of the sprite is drawn, along <see cref="UiSprite.FillDirection"/>.</summary>
    Filled,
}
