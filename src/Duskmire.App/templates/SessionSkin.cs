using Duskmire.App.Resources.Art;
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
    /// <summary>The UI atlas, or null when the art is not registered.</summary>
    public static TextureAtlas? Atlas(Engine engine) => engine.Resources.Load<TextureAtlas>(ArtNames.UiAtlas);

    /// <summary>Shows a picture atlas's sprite as drawn (white tint) when that art is registered; without it
    /// the sprite keeps its flat colour.</summary>
    public static void Picture(this UiSprite sprite, string atlasPath, string spriteName)
    {
        var atlas = sprite.Engine.Resources.Load<TextureAtlas>(atlasPath);
        if (atlas == null) return;
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.Color = Color.White;
    }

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
        int depth, float x = 0, float y = 0, Action? onClick = null)
    {
        var sprite = parent.Skin(name, "button_" + theme, width, height, TemplateTheme.Button(theme), depth, x, y);
        var caption = sprite.GameObject.Label("Label", key, fontSize: Math.Min(26, height * 11 / 20), width: width - 20, depth: depth + 1);
        caption.Color = TemplateTheme.ButtonText(theme);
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
        Frame = TemplateTheme.Panel,
        Toolbar = TemplateTheme.Header,
        Title = TemplateTheme.TextOnAccent,
        ButtonText = TemplateTheme.TextOnAccent,
        Accent = TemplateTheme.Accent,
        Error = TemplateTheme.Danger,
        DimText = TemplateTheme.Muted,
        Text = TemplateTheme.Text,
        Field = TemplateTheme.Ink,
        FieldHeight = 40,
        ButtonHeight = 48,
    };

    /// <summary>A text input on an input field sprite; a password input shows only masking characters.</summary>
    public static UiInput Field(this GameObject parent, string name, string placeholderKey, int width, int height, int depth,
        float x = 0, float y = 0, bool password = false)
    {
        var box = parent.Skin(name, "input_field", width, height, TemplateTheme.Inset, depth, x, y);
        var text = box.GameObject.Label("Label", placeholderKey, fontSize: height / 2, width: width - 28, depth: depth + 1);
        text.Alignment = TextAlignment.Left;
        var input = box.GameObject.AddComponent<UiInput>();
        input.Label = text;
        input.DefaultColor = TemplateTheme.Muted;
        input.CharacterLimit = 128;
        if (password)
        {
            input.InputType = UiInputType.Password;
            input.PasswordCharacter = '*';
        }
        return input;
    }

    /// <summary>A template root that is itself a skinned sprite (sliced), flat coloured without art.</summary>
    public static GameObject SkinnedRoot(Engine engine, string name, string sprite, int width, int height, Color fallback, int depth)
    {
        var root = new GameObject(engine, name);
        var bg = root.AddComponent<UiSprite>();
        bg.SetDimensions(width, height);
        bg.Depth = depth;
        bg.Color = fallback;
        var atlas = SessionSkin.Atlas(engine);
        if (atlas != null && atlas.HasSprite(sprite))
        {
            bg.Atlas = atlas;
            bg.SpriteName = sprite;
            bg.Type = UiSpriteType.Sliced;
            bg.Color = Color.White;
        }
        return root;
    }
}
