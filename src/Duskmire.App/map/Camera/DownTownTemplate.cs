/*
 * Builds the downtown map by handing its picture, strip atlas, size and ground colour to
 * MapTemplate.Build, which puts the picture, switcher and PinchZoomCamera on one object; that
 * camera is also the type reported here as controller.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Camera;

/// <summary>Map 2: downtown.</summary>
[Template(MapHolder.DownTownTemplate)]
public sealed class DownTownTemplate : TemplateBuilder
{
    public override Type Controller => typeof(PinchZoomCamera);

    public override GameObject Build(Engine engine) => MapTemplate.Build(engine, "DownTown", ArtNames.DownTownMap, ArtNames.MapSpriteDownTown,
        ArtNames.DownTownStrips, DownTownMap.Width, DownTownMap.Height, TemplateTheme.DownTownGround);
}
