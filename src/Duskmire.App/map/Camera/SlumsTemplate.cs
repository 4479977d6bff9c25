/*
 * Builds the slums map object from its art names, picture size and theme entry through
 * MapTemplate.Build, and names PinchZoomCamera as controller, the component MapHolder looks up to
 * centre the view.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Camera;

/// <summary>Map 1: the slums.</summary>
[Template(MapHolder.SlumsTemplate)]
public sealed class SlumsTemplate : TemplateBuilder
{
    public override Type Controller => typeof(PinchZoomCamera);

    public override GameObject Build(Engine engine) => MapTemplate.Build(engine, "Slums", ArtNames.SlumsMap, ArtNames.MapSpriteSlums,
        ArtNames.SlumsStrips, SlumsMap.Width, SlumsMap.Height, TemplateTheme.SlumsGround);
}
