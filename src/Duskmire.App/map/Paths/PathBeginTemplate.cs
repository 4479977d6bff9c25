using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>The marker at the first dot of a path: where the squad set out.</summary>
[Template(PathDrawer.BeginTemplate)]
public sealed class PathBeginTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine) =>
        PathMarkers.Marker(engine, "PathBegin", ArtNames.PathBegin, 30, TemplateTheme.PathBegin, 5);
}
