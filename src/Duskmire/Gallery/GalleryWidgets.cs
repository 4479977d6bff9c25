/*
 * Builds gallery objects in layers: Node adds a child at a position local to its parent, Sprite
 * and Label put a widget on such a node, and Section and Button assemble those. Sprites need the
 * atlas given to the constructor, while Node and Label are static because they use none. Section
 * returns its box, so callers place further widgets relative to it.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Gallery;

/// <summary>Small builders for the gallery's widgets, all skinned from one atlas.</summary>
public sealed class GalleryWidgets(TextureAtlas atlas)
{
    public static readonly Color Ink = new(0.93f, 0.9f, 0.84f);
    public static readonly Color Amber = new(1f, 0.72f, 0.25f);

    public TextureAtlas Atlas => atlas;

    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = UiTools.AddChild(parent, name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public UiSprite Sprite(GameObject parent, string name, string sprite, int w, int h, float x = 0, float y = 0, int depth = 0,
        UiSpriteType type = UiSpriteType.Sliced)
    {
        var s = Node(parent, name, x, y).AddComponent<UiSprite>();
        s.Atlas = atlas;
        s.SpriteName = sprite;
        // Slicing needs a border, so a sprite without one, or one the atlas lacks, falls back from
        // Sliced to Simple. Other types, such as Filled, pass through unchanged either way.
        s.Type = atlas.GetSprite(sprite)?.HasBorder == true ? type : (type == UiSpriteType.Sliced ? UiSpriteType.Simple : type);
        s.SetDimensions(w, h);
        s.Depth = depth;
        return s;
    }

    public static UiLabel Label(GameObject parent, string name, string text, int size, int width, float x = 0, float y = 0, int depth = 5,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, x, y).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        // The box is 1.4 times the font size, cut to a whole number: size 18 gives 25.2, so 25,
        // enough for one line.
        label.SetDimensions(width, (int)(size * 1.4f));
        label.Depth = depth;
        return label;
    }

    /// <summary>A panel frame with a title strip, as a grouping box for one kind of widget.</summary>
    public GameObject Section(GameObject parent, string name, string title, int w, int h, float x, float y)
    {
        var box = Node(parent, name, x, y);
        Sprite(box, "Shadow", "shadow_soft", w + 28, h + 28, 0, -4, 0);
        Sprite(box, "Frame", "panel_dark", w, h, 0, 0, 1);
        // The strip sits 28 below the top edge: for h = 250 that is y = 97, and the title uses the
        // same y with a higher depth to stay in front.
        Sprite(box, "Header", "panel_header", w - 16, 40, 0, h / 2f - 28, 2);
        var t = Label(box, "Title", title, 22, w - 40, 0, h / 2f - 28, 3);
        t.Effect = UiLabelEffect.Outline;
        t.EffectColor = new Color(0.2f, 0.1f, 0.02f);
        return box;
    }

    /// <summary>A sliced button of a theme with its four looks and a shadowed label.</summary>
    public UiButton Button(GameObject parent, string name, string text, string theme, int w, int h, float x, float y, Action? onClick = null)
    {
        var sprite = Sprite(parent, name, "button_" + theme, w, h, x, y, 3);
        var label = Label(sprite.GameObject, "Label", text, 20, w - 16, 0, 2, 4);
        label.Effect = UiLabelEffect.Shadow;
        // The button goes on the sprite's own object, and the sprite names are built from the
        // theme: "dark" needs button_dark plus its _hover, _pressed and _disabled variants in the
        // atlas.
        var button = sprite.GameObject.AddComponent<UiButton>();
        button.NormalSprite = "button_" + theme;
        button.HoverSprite = "button_" + theme + "_hover";
        button.PressedSprite = "button_" + theme + "_pressed";
        button.DisabledSprite = "button_" + theme + "_disabled";
        button.HoverColor = button.PressedColor = Color.White;
        sprite.GameObject.AddComponent<UiButtonSound>().ClipName = WidgetGallery.ClickSound;
        if (onClick != null) button.OnClick.Add(onClick);
        return button;
    }
}
