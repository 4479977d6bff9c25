using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Pins;

/// <summary>
/// The pin of an available mission at its destination on the map: the mission type's icon on a
/// plate, dimmed while the mission cannot be started yet, its name shown while the pointer is on it.
/// A click opens the quest list on the mission, as a path's progress marker does.
/// </summary>
public sealed class MissionPin : Behaviour, ISceneTreeNote
{
    public const string TemplatePath = "prefabs/MissionPin";
    public const string PlateName = MissionPinNames.Plate;
    public const string IconName = MissionPinNames.Plate + "/" + MissionPinNames.Icon;
    public const string CaptionName = MissionPinNames.Caption;
    public const string CaptionTextName = MissionPinNames.Caption + "/" + MissionPinNames.CaptionText;

    /// <summary>How much of its colour a pin keeps while its mission is locked.</summary>
    public const float LockedAlpha = 0.45f;

    public Mission? mission;
    public bool locked;

    private UiWidget? _plate;
    private UiSprite? _icon;
    private GameObject? _caption;
    private UiLabel? _name;

    protected override void Awake()
    {
        _plate = Transform.Find(PlateName)?.GameObject.GetComponent<UiWidget>();
        _icon = Transform.Find(IconName)?.GameObject.GetComponent<UiSprite>();
        _caption = Transform.Find(CaptionName)?.GameObject;
        _name = Transform.Find(CaptionTextName)?.GameObject.GetComponent<UiLabel>();
        _caption?.SetActive(false);
        if (_plate != null) UiEventListener.Get(_plate.GameObject).OnClick = _ => Clicked();
    }

    public void Show(Mission shown, bool isLocked)
    {
        mission = shown;
        locked = isLocked;
        if (_icon != null) _icon.SpriteName = IconOf(shown);
        if (_plate != null) _plate.Alpha = isLocked ? LockedAlpha : 1f;
        if (_name != null) _name.Text = LocalizationTable.Of(Engine).Get("mission_" + shown.id + "_name");
    }

    public string SceneTreeNote => mission == null ? "no mission" : $"{mission.id} {mission.type} {(locked ? "locked" : "lit")}";

    public static string IconOf(Mission m) => m.isBeaconMission ? "icon_beacon" : m.type == MissionType.Hunt ? "icon_hunt" : "icon_scavenge";

    protected override void Update()
    {
        var hovered = _plate != null && UiContext.Of(Engine).Router.HoveredObject == _plate.GameObject;
        if (_caption != null && _caption.ActiveSelf != hovered) _caption.SetActive(hovered);
    }

    public void Clicked()
    {
        if (mission != null) Facade.instance?.commandMap.Execute(new ShowMissionDetailsCommandDescription { mission = mission });
    }
}
