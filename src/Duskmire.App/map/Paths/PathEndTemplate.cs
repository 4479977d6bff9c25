using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>The marker at the last dot of a path: the mission's goal.</summary>
[Template(PathDrawer.EndTemplate)]
public sealed class PathEndTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine) =>
        PathMarkers.Marker(engine, "PathEnd", ArtNames.PathEnd, 40, TemplateTheme.PathEnd, 5);
}
