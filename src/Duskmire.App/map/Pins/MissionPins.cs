using System.Numerics;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Paths;
using Duskmire.App.Map.Quests;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Pins;

/// <summary>
/// Keeps a pin on the shown map for every mission the quest list offers as available (the same
/// beacon rule), at the last point of the mission's path, dimmed where the quest list greys the
/// mission. Rebuilt when the shown map, the available missions or their locks change.
/// </summary>
public sealed class MissionPins : Behaviour, IOpenPins
{
    public readonly Dictionary<string, MissionPin> pins = new(StringComparer.Ordinal);
    /// <summary>How often the offered missions are compared with the pins shown, in seconds.</summary>
    public const double CheckSeconds = 0.2;

    private GameObject? _map;
    private int _shown;
    private double _nextCheck;
    private string _lit = "";

    public GameObject? FirstOpen() => pins.Values.Where(p => !p.locked && !p.IsDestroyed).Select(p => p.GameObject).FirstOrDefault();

    protected override void LateUpdate()
    {
        var holder = GetComponent<MapHolder>();
        // A new map (a switch, a sign-in) is pinned at once; otherwise the lists are compared now and then.
        if (holder?.mapSprite == _map && Engine.Time.UnscaledTime < _nextCheck) return;
        _nextCheck = Engine.Time.UnscaledTime + CheckSeconds;
        var map = holder is { switching: false } ? holder.mapSprite : null;
        var offered = map == null ? [] : Offered(holder!.CurrentMapId);
        var signature = Signature(map, offered);
        if (signature == _shown && map == _map) return;
        _shown = signature;
        Clear();
        _map = map;
        if (map == null) return;
        var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(MissionPin.TemplatePath);
        if (prototype == null) return;
        foreach (var (mission, locked) in offered)
        {
            if (Destination(mission) is not { } at) continue;
            var pin = prototype.Instantiate(Engine, map.Transform).GetComponent<MissionPin>();
            if (pin == null) continue;
            pin.Transform.LocalPosition = at;
            pin.Show(mission, locked);
            pins[mission.id!] = pin;
        }
        // While nothing runs here, the camera follows the missions that can be started: a new player
        // finds the beacon, and after the first recruit the missions the recruit opened.
        var lit = string.Join(",", pins.Where(p => !p.Value.locked).Select(p => p.Key).Order(StringComparer.Ordinal));
        if (lit != _lit && lit.Length > 0 && holder!.RunningHere().Count == 0) holder.CentreOnMissions();
        _lit = lit;
    }

    /// <summary>The missions of the map the quest list offers as available, with whether each is greyed there.</summary>
    public static List<(Mission Mission, bool Locked)> Offered(int mapId)
    {
        var store = GameControl.instance;
        if (store == null) return [];
        var available = store.availableMissions.Where(m => m.id != null).ToList();
        var noScouts = store.scouts.Count == 0;
        QuestList.ApplyBeaconRule(available, noScouts);
        var control = MissionControl.instance;
        return available.Where(m => m.region == mapId)
            .Select(m => (m, control?.isMissionLocked(m) == true || (noScouts && !m.isBeaconMission))).ToList();
    }

    private Vector3? Destination(Mission mission)
    {
        var path = PathData.ResourcePath(mission.id!);
        if (!Engine.Resources.Contains<PathData>(path)) return null;
        try { return Engine.Resources.Load<PathData>(path)?.path is { Count: > 0 } points ? points[^1] : null; }
        catch (InvalidOperationException) { return null; }
    }

    private static int Signature(GameObject? map, List<(Mission Mission, bool Locked)> offered)
    {
        var hash = new HashCode();
        hash.Add(map);
        foreach (var (m, locked) in offered)
        {
            hash.Add(m.id);
            hash.Add(locked);
            hash.Add(m.type);
        }
        return hash.ToHashCode();
    }

    private void Clear()
    {
        foreach (var pin in pins.Values)
            if (!pin.IsDestroyed) Destroy(pin.GameObject);
        pins.Clear();
    }

    protected override void OnDestroy() => Clear();
}
