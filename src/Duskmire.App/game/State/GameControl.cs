using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Startup;
using FlowHelpers;

namespace Duskmire.App.Game.State;

/// <summary>
/// The single store of the signed-in player's state: missions by status, roster and recruits,
/// items, cash, configuration, level tables, squad power weights and the server clock.
/// Lookups are linear in list order, the first match wins, ids compare as exact strings.
/// </summary>
public class GameControl : SceneSingleton<GameControl>, IPlayerStats
{
    public List<Scout> awaitingScouts { get; set; } = new();
    public List<Scout> scouts { get; set; } = new();
    public List<Mission> availableMissions { get; set; } = new();
    public List<Mission> ongoingMissions { get; set; } = new();
    public List<Mission> finishedMissions { get; set; } = new();
    public List<Region> regions { get; set; } = new();
    public List<Item> ingameItems { get; set; } = new();
    public List<Item> keyItems { get; set; } = new();
    public int cash { get; set; }
    public int experience { get; set; }
    public List<string> completedTutorialSteps { get; set; } = new();
    public ConfigData? config { get; set; }
    public List<int> strengthLevels { get; set; } = new();
    public List<int> agilitiesLevels { get; set; } = new();
    public Dictionary<MissionType, MissionModifier> squadPowerModifiers { get; set; } = new();
    /// <summary>The last server time received, in the device's local time zone.</summary>
    public DateTime serverTime { get; set; }
    /// <summary>Server time (local) minus device time (UTC).</summary>
    public TimeSpan serverOffset { get; set; }
    public string? name { get; set; }

    /// <summary>The lifecycle whose events move missions between the lists; the lifecycle
    /// controller registers itself here.</summary>
    public IMissionEvents? missionEvents { get; set; }

    /// <summary>The stamps of the changes made here, which a sync reply sent before them must not undo.
    /// The change methods below stamp what they change; the mission lifecycle stamps its missions.</summary>
    public LocalChanges changes { get; } = new();

    protected override void Start() => InitListeners();

    // ---- Lookups ------------------------------------------------------------------------

    public Mission? getMission(object? missionId) =>
        missionId is string id ? Find(availableMissions, id) ?? Find(ongoingMissions, id) ?? Find(finishedMissions, id) : null;

    public Mission? getOngoingMission(string? id) => Find(ongoingMissions, id);

    public Scout? getSocut(string? scoutId) => FindScout(scouts, scoutId);

    public Scout? getPendingScout(string? scoutId) => FindScout(awaitingScouts, scoutId);

    /// <summary>Recruits whose mission has been claimed (or who have none), ready to be offered.</summary>
    public List<Scout> getAwaitingReadyToClaimScouts() =>
        awaitingScouts.Where(s => s.mission == null || s.mission.status != MissionStatus.finished).ToList();

    /// <summary>The player's item with that id, in-app items first.</summary>
    public Item? GetItem(string? id)
    {
        if (id == null) return null;
        foreach (var item in ingameItems) if (item.id == id) return item;
        foreach (var item in keyItems) if (item.id == id) return item;
        return null;
    }

    private static Mission? Find(List<Mission> list, string? id)
    {
        if (id == null) return null;
        foreach (var m in list) if (m.id == id) return m;
        return null;
    }

    private static Scout? FindScout(List<Scout> list, string? id)
    {
        if (id == null) return null;
        foreach (var s in list) if (s.id == id) return s;
        return null;
    }

    // ---- Level tables -------------------------------------------------------------------

    public int maxStrengthForLevel(int level) => LevelTable.Span(strengthLevels, level);
    public int maxAgilityForLevel(int level) => LevelTable.Span(agilitiesLevels, level);
    public int expDisplayStrength(int level, int currentStrength) => LevelTable.Display(strengthLevels, level, currentStrength);
    public int expDisplayAgility(int level, int currentAgility) => LevelTable.Display(agilitiesLevels, level, currentAgility);

    // ---- Squad power --------------------------------------------------------------------

    /// <summary>One scout's power for a mission type, in 32-bit floating point; 0 without weights.</summary>
    public float ScoutPower(Scout scout, MissionType type)
    {
        if (!squadPowerModifiers.TryGetValue(type, out var m)) return 0f;
        float power = (float)(m.strength * scout.currentStrength);
        power = (float)(power + (float)(m.agility * scout.currentAgility));
        return (float)(power + (float)(m.hp * scout.currentHp));
    }

    /// <summary>The sum of the members' power, in order; empty slots count nothing.</summary>
    public float SquadPower(IEnumerable<Scout?> squad, MissionType type)
    {
        float sum = 0f;
        foreach (var scout in squad)
            if (scout != null) sum = (float)(sum + ScoutPower(scout, type));
        return sum;
    }

    // ---- Changes ------------------------------------------------------------------------
    // The player's changes, made here before the server confirms them; each is stamped.

    public void addCash(int cash)
    {
        this.cash += cash;
        changes.Cash();
    }

    public void addExp(int experience) => this.experience += experience;

    /// <summary>Sets the amount the player holds of an item (a start consumes, a claim adds, a transfer sends).</summary>
    public void SetItemAmount(Item item, int amount)
    {
        item.amount = amount;
        changes.Item(item.id);
    }

    /// <summary>Heals the scout to full hit points (the price is charged with <see cref="addCash"/>).</summary>
    public void HealScout(Scout scout)
    {
        scout.currentHp = scout.maxHp;
        changes.Scout(scout.id);
    }

    public void RenameScout(Scout scout, string? name)
    {
        scout.name = name;
        changes.Scout(scout.id);
    }

    /// <summary>Takes a waiting recruit into the roster, available at the base.</summary>
    public void AcceptRecruit(Scout recruit)
    {
        awaitingScouts.Remove(recruit);
        scouts.Add(recruit);
        recruit.status = Scout.Status.Available;
        // As the server does on accepting: the recruit no longer belongs to the mission that brought it.
        recruit.mission = null;
        changes.Scout(recruit.id);
    }

    /// <summary>Turns a waiting recruit away.</summary>
    public void RejectRecruit(Scout recruit)
    {
        awaitingScouts.Remove(recruit);
        changes.Scout(recruit.id);
    }

    public void removeScout(string? scoutId) => RemoveFirstScout(scoutId);

    public void DestroyScout(string? id) => RemoveFirstScout(id);

    private void RemoveFirstScout(string? id)
    {
        int i = scouts.FindIndex(s => s.id == id);
        if (i < 0) return;
        scouts.RemoveAt(i);
        changes.Scout(id);
    }

    /// <summary>Resets the player's state and its change stamps for a new login; configuration, level
    /// tables, squad weights, the clock and the name stay until the next login overwrites them.</summary>
    public void Clean()
    {
        regions = new();
        availableMissions = new();
        ongoingMissions = new();
        finishedMissions = new();
        ingameItems = new();
        keyItems = new();
        scouts = new();
        awaitingScouts = new();
        completedTutorialSteps = new();
        cash = 0;
        experience = 0;
        changes.Clear();
    }

    /// <summary>Follows the lifecycle's start, finish and claim events. Subscribing again does not
    /// add a second subscription.</summary>
    public void InitListeners()
    {
        var events = missionEvents ??= MissionLifecycle.Current();
        if (events == null) return;
        events.OnMissionStarted -= OnMissionStarted;
        events.OnMissionFinished -= OnMissionFinished;
        events.OnMissionClimed -= OnMissionClimed;
        events.OnMissionStarted += OnMissionStarted;
        events.OnMissionFinished += OnMissionFinished;
        events.OnMissionClimed += OnMissionClimed;
    }

    // ---- Mission list handlers ----------------------------------------------------------

    public void OnMissionStarted(Mission mission, bool ingame) => Move(mission, MissionStatus.ongoing);

    public void OnMissionFinished(Mission mission) => Move(mission, MissionStatus.finished);

    public void OnMissionClimed(Mission mission) => Move(mission, MissionStatus.available);

    private void Move(Mission mission, MissionStatus status)
    {
        mission.status = status;
        FileByStatus(mission);
    }

    /// <summary>
    /// Appends the mission to the list of its status after taking it, and any other mission with its
    /// id, out of all three lists. A mission is thus listed once even when it was announced twice (a
    /// sync and a finish reply both finishing it) or jumped between lists the events do not connect.
    /// </summary>
    public void FileByStatus(Mission mission)
    {
        foreach (var list in new[] { availableMissions, ongoingMissions, finishedMissions })
            list.RemoveAll(m => ReferenceEquals(m, mission) || m.id == mission.id);
        ListOf(mission.status).Add(mission);
    }

    /// <summary>Files the mission by its status unless it already sits in that list alone.</summary>
    public void EnsureFiled(Mission mission)
    {
        var home = ListOf(mission.status);
        var filed = home.Contains(mission);
        foreach (var list in new[] { availableMissions, ongoingMissions, finishedMissions })
            if (list != home && list.Exists(m => ReferenceEquals(m, mission) || m.id == mission.id)) filed = false;
        if (!filed) FileByStatus(mission);
    }

    /// <summary>The list that holds missions of that status.</summary>
    public List<Mission> ListOf(MissionStatus status) => status switch
    {
        MissionStatus.available => availableMissions,
        MissionStatus.ongoing => ongoingMissions,
        _ => finishedMissions,
    };

    // ---- Server clock -------------------------------------------------------------------

    /// <summary>Takes the "serverTime" of a reply header (Unix seconds, fractional allowed).</summary>
    public void syncTimer(double time)
    {
        serverTime = UnixTimeStampToDateTime(time);
        serverOffset = serverTime - Engine.Time.UtcNow;
    }

    /// <summary>The server's "now", expressed in the device's local time zone once a reply has been seen.</summary>
    public DateTime CurrentTime() => DateTime.SpecifyKind(Engine.Time.UtcNow + serverOffset, DateTimeKind.Local);

    /// <summary>The local date-time <paramref name="unixTimeStamp"/> seconds after the Unix epoch.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        DateTime.UnixEpoch.AddTicks((long)Math.Round(unixTimeStamp * TimeSpan.TicksPerSecond)).ToLocalTime();
}
