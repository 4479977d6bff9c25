using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.WebView;

/// <summary>The colours, sizes and (optionally) skin sprites of the in-app web view, in UI units; an
/// app gives it its own so that its account pages look like the rest of the game.</summary>
public sealed class WebViewLook
{
    public Color Frame { get; set; } = new(0.11f, 0.10f, 0.12f, 0.98f);
    public Color Toolbar { get; set; } = new(0.20f, 0.15f, 0.12f, 1f);
    public Color Accent { get; set; } = new(0.91f, 0.63f, 0.13f, 1f);
    public Color Text { get; set; } = new(0.95f, 0.92f, 0.85f, 1f);
    public Color DimText { get; set; } = new(0.72f, 0.68f, 0.62f, 1f);
    public Color Field { get; set; } = new(0.05f, 0.05f, 0.06f, 1f);
    public Color Link { get; set; } = new(0.55f, 0.75f, 0.95f, 1f);
    public Color Error { get; set; } = new(0.95f, 0.36f, 0.30f, 1f);
    /// <summary>The caption colour of submit buttons.</summary>
    public Color ButtonText { get; set; } = new(0.11f, 0.10f, 0.12f, 1f);
    /// <summary>The toolbar title's colour.</summary>
    public Color Title { get; set; } = new(0.91f, 0.63f, 0.13f, 1f);
    public int ToolbarHeight { get; set; } = 52;
    public int Margin { get; set; } = 24;
    public int MaxPageWidth { get; set; } = 680;
    public int HeadingSize { get; set; } = 30;
    public int TextSize { get; set; } = 18;
    public int FieldHeight { get; set; } = 36;
    public int ButtonHeight { get; set; } = 42;
    public int Gap { get; set; } = 10;

    /// <summary>The atlas of the sprites below; without it every part is a flat colour.</summary>
    public TextureAtlas? Atlas { get; set; }
    public string? FrameSprite { get; set; }
    public string? ToolbarSprite { get; set; }
    public string? FieldSprite { get; set; }
    public string? CloseSprite { get; set; }
    /// <summary>Submit buttons: normal, hover, pressed.</summary>
    public string? ButtonSprite { get; set; }
    public string? ButtonHoverSprite { get; set; }
    public string? ButtonPressedSprite { get; set; }

    /// <summary>Gives a sprite its skin (sliced, white) when the atlas holds it, else the flat colour.</summary>
    internal void Dress(UiSprite sprite, string? spriteName, Color fallback)
    {
        if (Atlas != null && Atlas.HasSprite(spriteName))
        {
            sprite.Atlas = Atlas;
            sprite.SpriteName = spriteName;
            sprite.Type = UiSpriteType.Sliced;
            sprite.Color = Rendering.Color.White;
        }
        else
        {
            sprite.Atlas = null;
            sprite.Color = fallback;
        }
    }
}
