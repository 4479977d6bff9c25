/*
 * Holds the skin's shared colours, parsed from hex strings once when the type is initialised.
 * SkinPainter and SkinTheme read them directly, so changing a value here shifts every drawing that
 * uses it.
 */
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>The game's colours: soot and charcoal panels, rust and amber accents.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("#14110f");
    public static readonly Rgba Charcoal = Rgba.Hex("#26221f");
    /// <summary>
    /// Serves twice: base colour of the "dark" theme and outer shade of the panel rivets.
    /// </summary>
    public static readonly Rgba Slate = Rgba.Hex("#3a3531");
    public static readonly Rgba Ash = Rgba.Hex("#8d857c");
    public static readonly Rgba Bone = Rgba.Hex("#e9dfcc");
    public static readonly Rgba Amber = Rgba.Hex("#e8a121");
    public static readonly Rgba Orange = Rgba.Hex("#e07b1a");
    public static readonly Rgba Rust = Rgba.Hex("#9c4a1c");
    public static readonly Rgba Blood = Rgba.Hex("#b3242a");
    public static readonly Rgba Moss = Rgba.Hex("#6f8f2a");
    public static readonly Rgba Teal = Rgba.Hex("#2f7f8c");
    public static readonly Rgba Steel = Rgba.Hex("#4f6a86");
    public static readonly Rgba Gold = Rgba.Hex("#f4c542");
}
