using System.Numerics;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>Small helpers for builders: named children, plain sprites, labels and buttons in UI units.</summary>
public static class TemplateNodes
{
    /// <summary>A new child of <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(this GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(parent.Engine, name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>A solid-colour sprite (no atlas) of the given size.</summary>
    public static UiSprite Sprite(this GameObject parent, string name, int width, int height, Color color, int depth = 0, float x = 0, float y = 0)
    {
        var sprite = parent.Child(name, x, y).AddComponent<UiSprite>();
        sprite.SetDimensions(width, height);
        sprite.Color = color;
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A label showing the localized text of <paramref name="key"/> (or plain text when the key is empty).</summary>
    public static UiLabel Label(this GameObject parent, string name, string key, int fontSize, int width, int depth = 1, float x = 0, float y = 0, string text = "")
    {
        var label = parent.Child(name, x, y).AddComponent<UiLabel>();
        label.SetDimensions(width, fontSize + 8);
        label.FontSize = fontSize;
        label.Color = TemplateTheme.Text;
        label.Depth = depth;
        label.Text = text;
        if (key.Length > 0) label.GameObject.AddComponent<VexLocalize>().key = key;
        return label;
    }

    /// <summary>A button: a coloured sprite as hit area with a localized caption.</summary>
    public static UiButton Button(this GameObject parent, string name, string key, int width, int height, int depth, float x = 0, float y = 0, Action? onClick = null)
    {
        var sprite = parent.Sprite(name, width, height, TemplateTheme.Accent, depth, x, y);
        sprite.GameObject.Label("Label", key, fontSize: height / 2, width: width - 16, depth: depth + 1);
        var button = sprite.GameObject.AddComponent<UiButton>();
        if (onClick != null) button.OnClick.Add(onClick);
        return button;
    }
}
