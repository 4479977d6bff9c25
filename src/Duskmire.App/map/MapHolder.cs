/*
 * Keeps one map object on show and replaces it when another region is asked for. createMap builds
 * the new map and, except for the first one, leaves the old map in place until the new map's
 * MapSwitcher reports completion; OnSwitchMapCompleted then destroys the old map, draws the
 * mission paths and moves the view. Between the two, the switching flag blocks further maps and
 * path drawing, while switchTo and pantoMission hold what was asked for meanwhile. init must run
 * once MissionControl exists for claimed missions to lose their paths.
 */
using System.Numerics;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Camera;
using Duskmire.App.Map.Paths;
using Duskmire.App.Map.Switching;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map;

/// <summary>
/// The world map proper, on the object "MapHolder" under the facade's map root: shows one of the two
/// maps, switches between them behind the strip transition, and draws the paths of the shown map's
/// ongoing and finished missions. A request made during a transition is carried out when it ends.
/// </summary>
public sealed class MapHolder : Behaviour
{
    public const string SlumsTemplate = "prefabs/maps/Slums";
    public const string DownTownTemplate = "prefabs/maps/DownTown";
    public const string PathTemplate = "prefabs/Path";

    public GameObject? mapSprite;
    public UiWidget? sprite;
    public GameObject? oldMap;
    public bool isFirst = true;
    public int currentMapId;
    /// <summary>
    /// Drawers by mission id, for the shown map only. Their objects are children of mapSprite, so
    /// createMap empties this table before it replaces the map.
    /// </summary>
    public readonly Dictionary<string, PathDrawer> paths = new(StringComparer.Ordinal);
    public bool switching;
    public int switchTo;
    public Mission? pantoMission;
    public string? mapChangeSound = GameSounds.Whoosh;

    private MapSwitcher? _switcher;
    private MissionControl? _events;

    public int CurrentMapId => currentMapId;

    /// <summary>The template path of a map id: any id other than 2 is the slums.</summary>
    public static string TemplateFor(int mapId) => mapId == 2 ? DownTownTemplate : SlumsTemplate;

    /// <summary>
    /// Does nothing while MissionControl has no instance, so it can be called again later; once
    /// subscribed, further calls add no second handler. The control is kept so that Clean
    /// unsubscribes from that same object.
    /// </summary>
    public void init()
    {
        if (_events != null || MissionControl.instance is not { } control) return;
        control.OnMissionClimed += OnMissionClimed;
        _events = control;
    }

    protected override void Start() => createMap(AppOptions.Of(Engine).FirstMap);

    public void createMap(int mapId)
    {
        // Recorded before the early return, so a request made during a transition is not lost:
        // OnSwitchMapCompleted compares it with currentMapId.
        switchTo = mapId;
        if (mapId == currentMapId || switching) return;
        currentMapId = mapId;
        switching = true;
        ClearPaths();
        if (mapSprite != null) oldMap = mapSprite;

        var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(TemplateFor(mapId));
        if (prototype == null)
        {
            Log.Error($"Map template {TemplateFor(mapId)} not found.");
            switching = false;
            return;
        }
        mapSprite = prototype.Instantiate(Engine, Transform);
        var switcher = mapSprite.GetComponent<MapSwitcher>();

        if (isFirst)
        {
            isFirst = false;
            if (switcher != null)
            {
                switcher.Clean();
                switcher.Enabled = false;
            }
            // Must be cleared before drawPaths, because DrawPathForMission refuses to draw while
            // switching is set.
            switching = false;
            drawPaths(mapSprite);
            CentreOnMissions();
            return;
        }

        UiContext.Of(Engine).PlaySound(mapChangeSound);
        sprite = mapSprite.GetComponent<UiWidget>();
        if (sprite != null) sprite.Enabled = false;
        _switcher = switcher;
        // A map without a MapSwitcher would never report completion, so the switch is finished at
        // once.
        if (switcher != null) switcher.OnSwitchCompleted += OnSwitchMapCompleted;
        else OnSwitchMapCompleted();
    }

    public void OnSwitchMapCompleted()
    {
        if (_switcher != null) _switcher.OnSwitchCompleted -= OnSwitchMapCompleted;
        _switcher = null;
        if (oldMap != null)
        {
            Destroy(oldMap);
            oldMap = null;
        }
        if (sprite != null) sprite.Enabled = true;
        switching = false;

        // Example: map 1 is shown, map 2 is requested, then map 1 again during the transition.
        // Here currentMapId is 2 and switchTo is 1, so a second switch starts. Returning early
        // leaves pantoMission set for the end of that switch.
        if (switchTo != currentMapId)
        {
            createMap(switchTo);
            return;
        }
        drawPaths(mapSprite);
        // Works only after drawPaths has filled the table; a mission without a drawer falls back
        // to the general centring.
        if (pantoMission?.id is { } id && paths.TryGetValue(id, out var drawer)) PanTo(drawer);
        else CentreOnMissions();
        pantoMission = null;
    }

    /// <summary>Draws the paths of the shown map's ongoing, then finished missions (the argument is not used).</summary>
    public void drawPaths(GameObject? map)
    {
        var store = GameControl.instance;
        if (store == null) return;
        // Loops over a copy, so a change to the store's collection during drawing cannot disturb
        // the loop.
        foreach (var mission in store.ongoingMissions.ToList())
            if (mission.region == currentMapId) DrawPathForMission(mission);
        foreach (var mission in store.finishedMissions.ToList())
            if (mission.region == currentMapId) DrawPathForMission(mission);
    }

    /// <summary>
    /// Returns true only when a new path was drawn. False also covers a mission that already has
    /// one, so callers that need the drawer look in paths first.
    /// </summary>
    public bool DrawPathForMission(Mission mission)
    {
        if (mission.id == null || paths.ContainsKey(mission.id) || mission.region != currentMapId || switching || mapSprite == null) return false;
        var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(PathTemplate);
        if (prototype == null)
        {
            Log.Error($"Path template {PathTemplate} not found.");
            return false;
        }
        var drawer = prototype.Instantiate(Engine, mapSprite.Transform).GetComponent<PathDrawer>();
        if (drawer == null) return false;
        drawer.mission = mission;
        drawer.drawPath(true);
        paths[mission.id] = drawer;
        return true;
    }

    public void ShowMission(Mission mission)
    {
        createMap(mission.region);
        if (mission.id == null) return;
        if (!paths.TryGetValue(mission.id, out var drawer))
        {
            if (!DrawPathForMission(mission))
            {
                // Typically the map is still switching; the mission is kept and
                // OnSwitchMapCompleted pans to it once its path is drawn.
                pantoMission = mission;
                return;
            }
            drawer = paths[mission.id];
        }
        PanTo(drawer);
    }

    /// <summary>Opens the shown map on the player's running missions: the middle of their markers'
    /// box, else the pin of the first mission the quest list offers that can be started now (lit pins
    /// lie all over the map), else the map's middle, in the clear part of the screen.</summary>
    public void CentreOnMissions()
    {
        if (mapSprite?.GetComponent<PinchZoomCamera>() is not { } camera) return;
        // Missions without a drawer or marker yield null, which OfType drops; RunningHere has
        // already left out missions without an id.
        var markers = RunningHere().Select(m => paths.GetValueOrDefault(m.id!)?.getProgrresIndicator()).OfType<GameObject>().ToList();
        if (markers.Count == 0 && GetComponent<IOpenPins>()?.FirstOpen() is { } pin) markers = [pin];
        camera.CentreOn(markers.Count == 0 ? Vector3.Zero : MiddleOf(markers.Select(g => g.Transform.LocalPosition)));
    }

    /// <summary>The player's running missions on the shown map.</summary>
    public List<Mission> RunningHere() =>
        GameControl.instance?.ongoingMissions.Where(m => m.region == currentMapId && m.id != null).ToList() ?? [];

    /// <summary>
    /// The centre of the bounding box, not the average: x values 0, 10 and 100 give 50. The list
    /// must not be empty, since Aggregate throws without a first element; the caller checks the
    /// count.
    /// </summary>
    private static Vector3 MiddleOf(IEnumerable<Vector3> points)
    {
        var list = points.ToList();
        var min = list.Aggregate(Vector3.Min);
        var max = list.Aggregate(Vector3.Max);
        return (min + max) / 2;
    }

    private void PanTo(PathDrawer drawer)
    {
        var marker = drawer.getProgrresIndicator();
        if (marker == null || mapSprite == null) return;
        var p = marker.Transform.LocalPosition;
        // Sends the negated position, the shift that brings the marker to the origin: a marker at
        // (300, -200, 0) sends (-300, 200, 0). A map with no receiver for the message is accepted.
        mapSprite.SendMessage("PanToPosition", new Vector3(-p.X, -p.Y, -p.Z), requireReceiver: false);
    }

    /// <summary>
    /// Missions without a drawn path, such as those of the other map, are ignored.
    /// </summary>
    public void OnMissionClimed(Mission mission)
    {
        if (mission.id == null || !paths.Remove(mission.id, out var drawer)) return;
        drawer.Clean();
        Destroy(drawer.GameObject);
    }

    public void Clean()
    {
        pantoMission = null;
        ClearPaths();
        if (mapSprite != null)
        {
            // Unhooked before the map is destroyed, so a transition cut short cannot call back
            // into the cleaned holder.
            if (_switcher != null) _switcher.OnSwitchCompleted -= OnSwitchMapCompleted;
            _switcher = null;
            mapSprite.GetComponent<PinchZoomCamera>()?.Reset();
            Destroy(mapSprite);
            mapSprite = null;
        }
        if (oldMap != null)
        {
            Destroy(oldMap);
            oldMap = null;
        }
        sprite = null;
        // No map has the id -1, so the next createMap passes its same-map check, and isFirst makes
        // that map open without a transition.
        currentMapId = -1;
        isFirst = true;
        switching = false;
        switchTo = -1;
        if (_events != null) _events.OnMissionClimed -= OnMissionClimed;
        _events = null;
    }

    private void ClearPaths()
    {
        foreach (var drawer in paths.Values)
        {
            drawer.Clean();
            Destroy(drawer.GameObject);
        }
        paths.Clear();
    }

    protected override void OnDestroy() => Clean();
}
