/*
 * Builds a path dot through the shared PathMarkers.Marker helper, at the depth PathDrawer defines,
 * under PathDrawer's template path.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>One dot of a mission path.</summary>
[Template(PathDrawer.DotTemplate)]
public sealed class DotTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine) => PathMarkers.Marker(engine, "Dot", ArtNames.PathDot, 10, PathMarkers.Dot, PathDrawer.DotDepth);
}
