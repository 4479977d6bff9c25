using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>A colour theme of buttons: its name in sprite names and its base colour.</summary>
public sealed record SkinTheme(string Name, Rgba Base)
{
    public static readonly IReadOnlyList<SkinTheme> All =
    [
        new("orange", Palette.Orange),
        new("dark", Palette.Slate),
        new("green", Palette.Moss),
        new("red", Palette.Blood),
        new("blue", Palette.Steel),
    ];
}
