using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;
using Duskmire.Platform.Rendering;

namespace Duskmire.App.Templates;

/// <summary>
/// The colours of the templates, all derived from the art's <see cref="Palette"/>: the flat colours a
/// skinned widget shows without the atlas (headless tests) and the tints of labels over the art;
/// and the type sizes the builders' labels use.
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

    // ---- Colours of single parts: named here so that every builder takes its colours from the theme.

    /// <summary>Nothing drawn: a surface that only takes touches (the click blocker).</summary>
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>The line that draws a map switch.</summary>
    public static readonly Color MapSwitchLine = new(1f, 0.85f, 0.5f, 0.9f);

    /// <summary>A map button's plate without art.</summary>
    public static readonly Color MapButton = new(0.2f, 0.18f, 0.2f, 0.95f);

    /// <summary>A map button's hover glow.</summary>
    public static readonly Color MapButtonHover = new(1f, 0.8f, 0.4f, 0.35f);

    /// <summary>The sweep of light over a selected button.</summary>
    public static readonly Color LightSweep = new(1, 1, 1, 0.35f);

    /// <summary>Downtown's ground where its strips are missing.</summary>
    public static readonly Color DownTownGround = new(0.27f, 0.30f, 0.34f, 1f);

    /// <summary>The slums' ground where its strips are missing.</summary>
    public static readonly Color SlumsGround = new(0.36f, 0.29f, 0.22f, 1f);

    /// <summary>A path's start marker without art.</summary>
    public static readonly Color PathBegin = new(0.85f, 0.85f, 0.8f, 1f);

    /// <summary>A path's end marker without art.</summary>
    public static readonly Color PathEnd = new(0.85f, 0.25f, 0.2f, 1f);

    /// <summary>The dim behind the result popup and over a locked row.</summary>
    public static readonly Color PopupDim = new(0, 0, 0, 0.55f);

    /// <summary>The header strip of the result and recruit popups.</summary>
    public static readonly Color HeaderBrown = new(0.32f, 0.20f, 0.10f, 1f);

    /// <summary>A title on that header strip.</summary>
    public static readonly Color TextOnHeader = new(0.18f, 0.10f, 0.04f, 1f);

    /// <summary>A second line on that header strip.</summary>
    public static readonly Color TextOnHeaderMuted = new(0.3f, 0.17f, 0.06f, 1f);

    /// <summary>The completed mark of a result.</summary>
    public static readonly Color SuccessGreen = new(0.45f, 0.78f, 0.35f, 1f);

    /// <summary>A dark plate under rewards and item frames.</summary>
    public static readonly Color Plate = new(0.1f, 0.09f, 0.1f, 1f);

    /// <summary>The tint of the result's middle strip.</summary>
    public static readonly Color PlateTint = new(0.85f, 0.8f, 0.78f, 1f);

    /// <summary>A wounded scout's plate without art.</summary>
    public static readonly Color WoundedPlate = new(0.45f, 0.12f, 0.1f, 1f);

    /// <summary>A wounded scout's plate tint.</summary>
    public static readonly Color WoundedTint = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>The red glow over a dead scout, without art.</summary>
    public static readonly Color DeathGlow = new(0.55f, 0.05f, 0.05f, 0.75f);

    /// <summary>The red glow over a dead scout.</summary>
    public static readonly Color DeathGlowTint = new(0.55f, 0.05f, 0.05f, 0.72f);

    /// <summary>The blood splat of a dead scout without art.</summary>
    public static readonly Color Blood = new(0.6f, 0.05f, 0.05f, 1f);

    /// <summary>The greyed picture of a reward that is not there.</summary>
    public static readonly Color MissingItem = new(0.35f, 0.33f, 0.32f, 0.55f);

    /// <summary>An empty scout slot.</summary>
    public static readonly Color EmptySlot = new(0.12f, 0.11f, 0.12f, 1f);

    /// <summary>The full-health check mark.</summary>
    public static readonly Color FullHealthIcon = new(0.4f, 0.75f, 0.35f, 1f);

    /// <summary>The full-health note.</summary>
    public static readonly Color FullHealthText = new(0.55f, 0.85f, 0.45f, 1f);

    /// <summary>The glow that sweeps a healed slot.</summary>
    public static readonly Color HealGlow = new(0.6f, 1f, 0.6f, 0.8f);

    /// <summary>The heal crosses without art.</summary>
    public static readonly Color HealCross = new(0.4f, 0.9f, 0.4f, 1f);

    /// <summary>The green wash of a heal, without art.</summary>
    public static readonly Color HealWash = new(0.3f, 0.9f, 0.35f, 0.45f);

    /// <summary>The green wash of a heal.</summary>
    public static readonly Color HealWashTint = new(0.4f, 1f, 0.45f, 0.5f);

    /// <summary>The hold-to-release cover without art.</summary>
    public static readonly Color ReleasePlate = new(0.3f, 0.05f, 0.05f, 0.82f);

    /// <summary>The hold-to-release cover.</summary>
    public static readonly Color ReleaseTint = new(0.55f, 0.12f, 0.10f, 0.82f);

    /// <summary>The release bar's track.</summary>
    public static readonly Color ReleaseTrack = new(0.1f, 0.05f, 0.05f, 1f);

    /// <summary>A round dark button without art (the bin).</summary>
    public static readonly Color RoundButton = new(0.24f, 0.22f, 0.25f, 1f);

    /// <summary>The cover over the locked on-mission row.</summary>
    public static readonly Color LockedRowTint = new(0.05f, 0.04f, 0.05f, 0.6f);

    /// <summary>A scroll bar's track.</summary>
    public static readonly Color ScrollTrack = new(0.08f, 0.07f, 0.08f, 1f);

    /// <summary>The dim behind the recruit popups.</summary>
    public static readonly Color RecruitDim = new(0, 0, 0, 0.6f);

    /// <summary>The flat colour of a button theme ("orange", "dark", "green", "red", "blue"), from the skin's themes.</summary>
    /// <summary>The dark track under progress bars (and the result popup's lower strip).</summary>
    public static readonly Color Track = new(0.06f, 0.05f, 0.06f, 1f);

    /// <summary>The frame behind a scout's portrait.</summary>
    public static readonly Color PortraitFrame = new(0.05f, 0.04f, 0.05f, 1f);

    /// <summary>White at alpha 0: where a fade-in or a flash starts.</summary>
    public static readonly Color ClearWhite = new(1, 1, 1, 0);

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

    // ---- Type sizes (points), smallest to largest --------------------------------------

    /// <summary>The smallest type: stat numbers inside a card's bars, level badges, item names under
    /// icons, hints and names inside small cards (readable at the smallest window).</summary>
    public const int TypeSmall = 13;

    /// <summary>Bar texts of the scout cards.</summary>
    public const int TypeNote = 14;

    /// <summary>Captions over values.</summary>
    public const int TypeCaption = 15;

    /// <summary>Hints beside a picture.</summary>
    public const int TypeHint = 16;

    /// <summary>Descriptions and lines of text.</summary>
    public const int TypeBody = 17;

    /// <summary>Messages and item names.</summary>
    public const int TypeMessage = 18;

    /// <summary>The lead text of a popup.</summary>
    public const int TypeLead = 19;

    /// <summary>Values: experience, coins, power.</summary>
    public const int TypeValue = 20;

    /// <summary>Button captions and values that stand out.</summary>
    public const int TypeControl = 22;

    /// <summary>The cash and the loading line.</summary>
    public const int TypeLarge = 24;

    /// <summary>Subtitles and counters.</summary>
    public const int TypeSubtitle = 26;

    /// <summary>Popup titles.</summary>
    public const int TypeTitle = 28;

    /// <summary>Headings of dialogs and glows.</summary>
    public const int TypeHeading = 30;

    /// <summary>Screen titles.</summary>
    public const int TypeBanner = 32;

    /// <summary>The outbox counter.</summary>
    public const int TypeCounter = 34;

    /// <summary>The sign-in screen's title.</summary>
    public const int TypeDisplay = 54;
}
