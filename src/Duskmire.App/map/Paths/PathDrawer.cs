using System.Numerics;
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// Draws the path of one mission on the map: a dot every 16 units along its Bézier chain, a begin
/// and an end marker, and a progress marker that travels along the dots on the server clock while the
/// mission runs and rests at the end once it is finished. Tapping the marker opens the mission.
/// </summary>
public sealed class PathDrawer : Behaviour, ISceneTreeNote
{
    public const string DotTemplate = "prefabs/Dot";
    public const string BeginTemplate = "prefabs/PathBegin";
    public const string EndTemplate = "prefabs/PathEnd";
    public const float DotSpacing = 16;
    public const int DotDepth = 3;
    /// <summary>The smallest on-screen step the travelling marker takes.</summary>
    public const float MinimumStepPixels = 1f;

    public string? ongoingIcon;
    public string? finishedIcon;
    public Color ongoingColor = Color.White;
    public Color finishedColor = Color.White;
    public UiSprite? icon;
    public UiWidget? background;

    public UiWidget? progress;
    public Mission? mission;
    public List<Vector3>? drawingPoints;
    public BezierPathUtil? bezierPath;
    public List<GameObject>? points;
    public GameObject? begin;
    public GameObject? end;
    public float pathLength;
    public int currentWaypoint;
    public int currentIndex;
    public float timeLeft;

    private MissionControl? _events;
    private int _travelFrom;
    private Action<float>? _travel;

    /// <summary>The mission and its status; a running one adds whether its countdown runs here or its
    /// start still waits for the server's reply.</summary>
    public string SceneTreeNote
    {
        get
        {
            if (mission == null) return "no mission";
            var control = MissionControl.instance;
            var clock = control?.IsCountingDown(mission) == true ? " counting down" : control?.AwaitsStart(mission) == true ? " waiting for the server" : "";
            return $"{mission.id} {mission.status}{clock}";
        }
    }

    protected override void Awake()
    {
        progress = Transform.Find(PathNames.Progress)?.GameObject.GetComponent<UiWidget>();
        points = new List<GameObject>();
    }

    protected override void Start()
    {
        if (MissionControl.instance is { } control)
        {
            control.OnMissionFinished += OnMissionFinished;
            control.OnStartingMissionConfirmed += OnStartingMissionConfirmed;
            _events = control;
        }
        if (progress != null) UiEventListener.Get(progress.GameObject).OnClick = ProgressButtonClicked;
    }

    /// <summary>Only stores the mission (scale and position are not used).</summary>
    public void initWithMission(Mission mission, Vector3 scale, Vector3 position) => this.mission = mission;

    /// <summary>Draws the mission's path (the flag has no effect).</summary>
    public void drawPath(bool immidiately)
    {
        if (mission?.id == null) return;
        var data = LoadPath(mission.id);
        if (data == null || data.path.Count < PathData.MinimumPoints) return;
        bezierPath = new BezierPathUtil();
        bezierPath.SetControlPoints(data.path);
        drawingPoints = bezierPath.RegularPointsForPath(data.path, DotSpacing);
        drawingPoints.RemoveAt(drawingPoints.Count - 1);
        var dot = Prototype(DotTemplate);
        foreach (var point in drawingPoints) DrawPixel(point, dot);
        TweenProgress();
        if (drawingPoints.Count == 0) return;
        begin = Place(BeginTemplate, drawingPoints[0]);
        end = Place(EndTemplate, drawingPoints[^1]);
    }

    /// <summary>The mission's path resource, or null when it is missing or cannot be read.</summary>
    private PathData? LoadPath(string missionId)
    {
        var path = PathData.ResourcePath(missionId);
        if (!Engine.Resources.Contains<PathData>(path)) return null;
        try { return Engine.Resources.Load<PathData>(path); }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Path {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public void DrawPixel(Vector3 position) => DrawPixel(position, Prototype(DotTemplate));

    private void DrawPixel(Vector3 position, Template? dot)
    {
        if (dot == null) return;
        var go = dot.Instantiate(Engine, Transform);
        if (go.GetComponent<UiWidget>() is { } widget) widget.Depth = DotDepth;
        go.Transform.LocalPosition = position;
        points?.Add(go);
    }

    private GameObject? Place(string template, Vector3 at)
    {
        var go = Prototype(template)?.Instantiate(Engine, Transform);
        if (go != null) go.Transform.LocalPosition = at;
        return go;
    }

    private Template? Prototype(string path) => Facade.instance?.prefabFactory.GetPrototype<Template>(path);

    /// <summary>Places the marker where the clock says and starts its travel along the rest of the dots.</summary>
    public void TweenProgress()
    {
        if (progress == null) return;
        Tweener.Cancel(progress.GameObject);
        if (mission == null || drawingPoints is not { Count: > 0 } dots) return;
        if (MissionControl.instance?.AwaitsStart(mission) == true)
        {
            // Not confirmed yet: the squad waits at the start until the server answers.
            progress.Transform.LocalPosition = dots[0];
            ShowStatus();
            return;
        }
        var now = GameControl.instance?.CurrentTime() ?? DateTime.Now;
        var remaining = Math.Max(0, (mission.finishAt - now).TotalSeconds);
        var index = StartIndex(mission.duration, remaining, dots.Count);
        if (index >= dots.Count) progress.Transform.LocalPosition = dots[^1];
        else
        {
            _travelFrom = index;
            progress.Transform.LocalPosition = dots[index];
            if (index < dots.Count - 1)
                Tweener.Value(progress.GameObject, 0f, 1f, (float)remaining, _travel ??= Travel).SetEase(Ease.Linear);
        }
        ShowStatus();
    }

    /// <summary>The dot the marker starts from: the elapsed fraction of the duration times the number of
    /// dots, rounded half to even, within 0 … count. A mission without a duration is at its end.</summary>
    public static int StartIndex(double duration, double remaining, int count) =>
        (int)Math.Round(MissionProgress.Elapsed(duration, remaining) * count);

    /// <summary>Moves the marker to where the travel fraction puts it, but only once that is at least
    /// <see cref="MinimumStepPixels"/> away on screen: a mission of minutes moves it a fraction of a
    /// pixel a frame, and a marker that stays put lets the window skip frames that would look the same.</summary>
    private void Travel(float f)
    {
        if (progress == null || drawingPoints == null) return;
        var last = drawingPoints.Count - 1;
        var at = _travelFrom + f * (last - _travelFrom);
        var i = Math.Min((int)at, last - 1);
        var target = Vector3.Lerp(drawingPoints[i], drawingPoints[i + 1], at - i);
        var marker = progress.Transform;
        if (f < 1 && Vector3.Distance(marker.LocalPosition, target) * ScreenPixelsPerUnit(marker) < MinimumStepPixels) return;
        marker.LocalPosition = target;
    }

    /// <summary>Screen pixels per local unit of <paramref name="t"/> at the map's current zoom.</summary>
    private static float ScreenPixelsPerUnit(Transform t)
    {
        if (UiRoot.Find(t) is not { } root) return 1;
        var unit = new Vector3(t.Parent?.LossyScale.X ?? 1, 0, 0);
        return (root.WorldToScreen(unit) - root.WorldToScreen(Vector3.Zero)).Length();
    }

    private void ShowStatus()
    {
        var finished = mission?.status == MissionStatus.finished;
        if (icon != null) icon.SpriteName = finished ? finishedIcon : ongoingIcon;
        if (background != null) background.Color = finished ? finishedColor : ongoingColor;
    }

    public GameObject? getProgrresIndicator() => progress?.GameObject;

    public static float GetPathLength(IReadOnlyList<Vector3> path)
    {
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    public void OnStartingMissionConfirmed(Mission m)
    {
        if (m.id == mission?.id) TweenProgress();
    }

    public void OnMissionFinished(Mission m)
    {
        if (m.id != mission?.id) return;
        TweenProgress();
        if (icon != null) icon.SpriteName = finishedIcon;
        if (background != null) background.Color = finishedColor;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) TweenProgress();
    }

    public void ProgressButtonClicked(GameObject go) =>
        Facade.instance?.commandMap.Execute(new ShowMissionDetailsCommandDescription { mission = mission });

    public void Clean()
    {
        Unsubscribe();
        if (points != null) foreach (var p in points) Destroy(p);
        if (begin != null) Destroy(begin);
        if (end != null) Destroy(end);
        if (progress is { IsDestroyed: false })
        {
            Tweener.Cancel(progress.GameObject);
            Destroy(progress.GameObject);
        }
        begin = end = null;
        points?.Clear();
        drawingPoints = null;
        points = null;
    }

    private void Unsubscribe()
    {
        if (_events == null) return;
        _events.OnMissionFinished -= OnMissionFinished;
        _events.OnStartingMissionConfirmed -= OnStartingMissionConfirmed;
        _events = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}
