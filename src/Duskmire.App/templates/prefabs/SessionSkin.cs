using Duskmire.App.Resources.Art;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Duskmire.Platform.WebView;

namespace Duskmire.App.Templates;

/// <summary>
/// Skinned widgets for the sign-in, error and HUD templates: sprites of the UI atlas when it is
/// registered, the same shapes in flat colours when it is not (headless tests).
/// </summary>
public static class SessionSkin
{
    public static readonly Color Ember = new(0.91f, 0.63f, 0.13f, 1f);
    public static readonly Color Danger = new(0.95f, 0.36f, 0.30f, 1f);
    public static readonly Color Dim = new(0.70f, 0.66f, 0.60f, 1f);

    /// <summary>The UI atlas, or null when the art is not registered.</summary>
    public static TextureAtlas? Atlas(Engine engine) =>
        engine.Resources.Contains<TextureAtlas>(ArtNames.UiAtlas) ? engine.Resources.Load<TextureAtlas>(ArtNames.UiAtlas) : null;

    /// <summary>A sprite of the atlas (sliced when <paramref name="sliced"/>), or a rectangle of <paramref name="fallback"/>.</summary>
    public static UiSprite Skin(this GameObject parent, string name, string sprite, int width, int height, Color fallback,
        int depth = 0, float x = 0, float y = 0, bool sliced = true)
    {
        var widget = parent.Sprite(name, width, height, fallback, depth, x, y);
        var atlas = Atlas(parent.Engine);
        if (atlas != null && atlas.HasSprite(sprite))
        {
            widget.Atlas = atlas;
            widget.SpriteName = sprite;
            widget.Type = sliced ? UiSpriteType.Sliced : UiSpriteType.Simple;
            widget.Color = Color.White;
        }
        return widget;
    }

    /// <summary>A stripe of the loading bar as a template root: left pivot, the atlas sprite or a flat colour.</summary>
    public static GameObject Stripe(Engine engine, string name, string sprite, Color fallback, int depth)
    {
        var root = new GameObject(engine, name);
        var widget = root.AddComponent<UiSprite>();
        widget.SetDimensions(StripeWidth, StripeHeight);
        widget.Pivot = UiPivot.Left;
        widget.Depth = depth;
        widget.Color = fallback;
        var atlas = Atlas(engine);
        if (atlas != null)
        {
            widget.Atlas = atlas;
            widget.SpriteName = sprite;
            widget.Color = Color.White;
        }
        return root;
    }

    public const int StripeWidth = 40;
    public const int StripeHeight = 48;

    /// <summary>A themed button ("orange", "dark", "green", "red", "blue") with a localized caption.</summary>
    public static UiButton ThemedButton(this GameObject parent, string name, string key, string theme, int width, int height,
        int depth, float x, float y, Action? onClick = null)
    {
        var fallback = theme switch
        {
            "orange" => Ember,
            "red" => Danger,
            "green" => new Color(0.33f, 0.62f, 0.30f, 1f),
            "blue" => new Color(0.27f, 0.47f, 0.72f, 1f),
            _ => new Color(0.24f, 0.22f, 0.25f, 1f),
        };
        var sprite = parent.Skin(name, "button_" + theme, width, height, fallback, depth, x, y);
        var caption = sprite.GameObject.Label("Label", key, Math.Min(26, height * 11 / 20), width - 20, depth + 1);
        caption.Color = theme == "orange" ? new Color(0.16f, 0.09f, 0.04f, 1f) : TemplateNodes.Text;
        var button = sprite.GameObject.AddComponent<UiButton>();
        if (sprite.Atlas != null)
        {
            button.NormalSprite = "button_" + theme;
            button.HoverSprite = "button_" + theme + "_hover";
            button.PressedSprite = "button_" + theme + "_pressed";
            button.DisabledSprite = "button_" + theme + "_disabled";
        }
        if (onClick != null) button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>The web view dressed as the sign-in window: its panel, header, fields and orange buttons.</summary>
    public static WebViewLook WebLook(Engine engine) => new()
    {
        Atlas = Atlas(engine),
        FrameSprite = "panel_popup",
        ToolbarSprite = "panel_header",
        FieldSprite = "input_field",
        CloseSprite = "button_round_dark",
        ButtonSprite = "button_orange",
        ButtonHoverSprite = "button_orange_hover",
        ButtonPressedSprite = "button_orange_pressed",
        Frame = TemplateNodes.Panel,
        Toolbar = new Color(0.32f, 0.20f, 0.10f, 1f),
        Title = new Color(0.18f, 0.10f, 0.04f, 1f),
        ButtonText = new Color(0.16f, 0.09f, 0.04f, 1f),
        Accent = Ember,
        Error = Danger,
        DimText = Dim,
        Text = TemplateNodes.Text,
        Field = new Color(0.06f, 0.05f, 0.06f, 1f),
        FieldHeight = 40,
        ButtonHeight = 48,
    };

    /// <summary>A text input on an input field sprite; a password input shows only masking characters.</summary>
    public static UiInput Field(this GameObject parent, string name, string placeholderKey, int width, int height, int depth,
        float x, float y, bool password = false)
    {
        var box = parent.Skin(name, "input_field", width, height, new Color(0.06f, 0.05f, 0.06f, 1f), depth, x, y);
        var text = box.GameObject.Label("Label", placeholderKey, height / 2, width - 28, depth + 1);
        text.Alignment = TextAlignment.Left;
        var input = box.GameObject.AddComponent<UiInput>();
        input.Label = text;
        input.DefaultColor = Dim;
        input.CharacterLimit = 128;
        if (password)
        {
            input.InputType = UiInputType.Password;
            input.PasswordCharacter = '*';
        }
        return input;
    }
}
