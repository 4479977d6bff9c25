using Duskmire.App.Resources.Art.Icons;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art;

/// <summary>The UI skin atlas: controls, icons and effect sprites in one texture.</summary>
public static class UiAtlasArt
{
    public const string AtlasName = "UI";

    public static IReadOnlyList<SpriteImage> Sprites() =>
        ControlSprites.All().Concat(IconSprites.All()).Concat(EffectSprites.All()).ToList();

    public static PackedAtlas Build() => AtlasPacker.Pack(AtlasName, Sprites(), 1024);
}
