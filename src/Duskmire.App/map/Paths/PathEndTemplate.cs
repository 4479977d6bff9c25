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
        PathMarkers.Marker(engine, "PathEnd", ArtNames.PathEnd, 40, new Color(0.85f, 0.25f, 0.2f, 1f), 5);
}
