/*
 * Builds the object tree that PathDrawer works on: a root carrying the drawer, a tappable marker
 * below it and a state icon on the marker. Build hands the drawer both sprite names and both
 * colours, and the drawer picks the ongoing or finished pair from the mission's status. The marker
 * must keep the name PathNames.Progress, because the drawer looks it up by that name in Awake.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// A mission path: the drawer and its progress marker ("Progress": a round background in the
/// mission's state colour with the state icon on it), which takes taps.
/// </summary>
[Template(MapHolder.PathTemplate)]
public sealed class PathTemplate : TemplateBuilder
{
    public const int MarkerSize = 56;

    public override IReadOnlyList<string> Lookups => PathNames.Lookups;

    public override Type Names => typeof(PathNames);

    public override Type Controller => typeof(PathDrawer);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "Path");
        root.AddComponent<MapPath>();
        var marker = PathMarkers.Marker(engine, PathNames.Progress, ArtNames.PathMarkerBackground, MarkerSize, PathMarkers.Ongoing, 8);
        marker.Transform.SetParent(root.Transform);
        var background = marker.GetComponent<UiSprite>()!;
        // Marker leaves the sprite white when the atlas has its art, so the state colour is set
        // again here.
        background.Color = PathMarkers.Ongoing;
        background.TakesInput = true;
        var icon = PathMarkers.Marker(engine, PathNames.Icon, ArtNames.PathMarkerOngoing, MarkerSize - 16, TemplateTheme.Ink, 9);
        icon.Transform.SetParent(marker.Transform);
        var drawer = root.AddComponent<PathDrawer>();
        drawer.ongoingIcon = ArtNames.PathMarkerOngoing;
        drawer.finishedIcon = ArtNames.PathMarkerFinished;
        drawer.ongoingColor = PathMarkers.Ongoing;
        drawer.finishedColor = PathMarkers.Finished;
        drawer.background = background;
        drawer.icon = icon.GetComponent<UiSprite>();
        return root;
    }
}
