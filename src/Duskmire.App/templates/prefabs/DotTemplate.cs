/*
 * Builds the dot through the shared PathMarkers.Marker, with PathDrawer supplying the depth, so
 * marker structure is changed there and not here.
 */
using Duskmire.App.Map;
using Duskmire.App.Resources.Art;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>One dot of a mission path.</summary>
[Template(PathDrawer.DotTemplate)]
public sealed class DotTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine) => PathMarkers.Marker(engine, "Dot", ArtNames.PathDot, 10, PathMarkers.Dot, PathDrawer.DotDepth);
}
