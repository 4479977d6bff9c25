using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;
using Duskmire.Platform.Rendering;

namespace Duskmire.App.Templates;

/// <summary>
/// The colours of the templates, all derived from the art's <see cref="Palette"/>: the flat colours a
/// skinned widget shows without the atlas (headless tests) and the tints of labels over the art.
/// </summary>
public static class TemplateTheme
{
    /// <summary>The darkest ground (screen backgrounds).</summary>
    public static readonly Color Ink = Of(Palette.Ink);

    /// <summary>Window and bar bodies.</summary>
    public static readonly Color Panel = Of(Palette.Charcoal.WithAlpha(0.96f));

    /// <summary>Sunken frames: input fields, value boxes, the loading bar's track.</summary>
    public static readonly Color Inset = Of(Palette.Ink.Darken(0.3f));

    /// <summary>Dark controls: tabs, round buttons, switches when off.</summary>
    public static readonly Color Control = Of(Palette.Slate);

    /// <summary>Window headers.</summary>
    public static readonly Color Header = Of(Palette.Rust.Darken(0.45f));

    /// <summary>Thin separators inside a window.</summary>
    public static readonly Color Separator = Of(Palette.Rust.WithAlpha(0.6f));

    /// <summary>The accent: highlights, icons, values, titles.</summary>
    public static readonly Color Accent = Of(Palette.Amber);

    /// <summary>Errors and switches when on.</summary>
    public static readonly Color Danger = Of(Palette.Blood.Lighten(0.45f));

    /// <summary>Body text.</summary>
    public static readonly Color Text = Of(Palette.Bone);

    /// <summary>Placeholder and secondary text.</summary>
    public static readonly Color Muted = Of(Palette.Ash.Lighten(0.2f));

    /// <summary>Text on the accent or a header (dark brown).</summary>
    public static readonly Color TextOnAccent = Of(Palette.Rust.Darken(0.75f));

    /// <summary>The dimming behind a modal view.</summary>
    public static readonly Color Overlay = Color.Black.WithAlpha(0.7f);

    /// <summary>A lighter dimming behind a side panel.</summary>
    public static readonly Color LightOverlay = Color.Black.WithAlpha(0.45f);

    /// <summary>The soft shadow under a window.</summary>
    public static readonly Color Shadow = Color.Black.WithAlpha(0.35f);

    /// <summary>The vignette over the bottom of a backdrop.</summary>
    public static readonly Color Vignette = Of(Palette.Ink.WithAlpha(0.55f));

    /// <summary>A stripe of the loading bar that is not filled.</summary>
    public static readonly Color EmptyStripe = Of(Palette.Charcoal.Darken(0.4f));

    /// <summary>The flat colour of a button theme ("orange", "dark", "green", "red", "blue"), from the skin's themes.</summary>
    public static Color Button(string theme)
    {
        foreach (var skin in SkinTheme.All)
            if (skin.Name == theme) return Of(skin.Base);
        return Control;
    }

    /// <summary>The caption colour of a button theme: dark on orange, light on the others.</summary>
    /// <summary>The caption colour on a button theme, chosen for a contrast of at least 4.5:1 with the
    /// button's art: dark on the light orange and green, white on the red, the light text elsewhere.</summary>
    public static Color ButtonText(string theme) => theme switch
    {
        "orange" or "green" => TextOnAccent,
        "red" => Color.White,
        _ => Text,
    };

    public static Color Of(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
