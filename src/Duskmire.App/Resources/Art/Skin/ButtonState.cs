/*
 * Lists button looks, whose lowercased names become sprite-name suffixes in ControlSprites.
 */
namespace Duskmire.App.Resources.Art.Skin;

public enum ButtonState { Normal, Hover, Pressed, Disabled }
