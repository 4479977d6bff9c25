/*
 * Turns player state and game content into the JSON members of a reply, under short names and
 * codes. The constructor renders the content-only part into bytes and builds the mission paths;
 * after that the fields are only read, and everything else is written afresh from the state passed
 * in. Most methods write one whole value at the writer's current position, so the caller writes
 * the property name first, while the private helpers mostly add named members to an object already
 * open. Missions and scouts share the outcome and attribute writers, so a change there shows in
 * both.
 */
using System.Text.Json;
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Wire;

/// <summary>
/// Writes the reply members the client reads, straight to a JSON writer. Collections are objects keyed
/// by id, in content order. The content-only "game" object is rendered once.
/// </summary>
public sealed class WireWriter
{
    private readonly GameContent _content;
    private readonly MissionRules _rules;
    /// <summary>
    /// Copied into replies as it stands, so it must not be altered after construction.
    /// </summary>
    private readonly byte[] _game;
    private readonly Dictionary<string, string> _paths;
    /// <summary>
    /// Sets which lists MissionLists writes and in what order; a run in any other status appears in
    /// none of them.
    /// </summary>
    private static readonly MissionStatus[] ListedStatuses = [MissionStatus.Available, MissionStatus.Ongoing, MissionStatus.Finished];

    public WireWriter(GameContent content, MissionRules rules)
    {
        _content = content;
        _rules = rules;
        // Must follow the assignment of _content, which RenderGame reads.
        _game = Render(RenderGame);
        _paths = content.Missions.ToDictionary(m => m.Id, m => "Path_" + m.Id);
    }

    /// <summary>Regions, configuration, level tables and squad modifiers.</summary>
    public void Game(Utf8JsonWriter w) => w.WriteRawValue(_game, skipInputValidation: true);

    /// <summary>
    /// The short form holds only inventory and cash; full adds the name and the tutorial steps.
    /// </summary>
    public void User(Utf8JsonWriter w, PlayerState state, bool full)
    {
        w.WriteStartObject();
        w.WritePropertyName("inv");
        Inventory(w, state);
        w.WriteNumber("csh", state.Cash);
        if (full)
        {
            w.WriteString("nm", state.Name);
            w.WriteStartObject("trl");
            // A set is written as an object with 1 for each member: steps a and b become
            // {"a":1,"b":1}.
            foreach (var step in state.TutorialSteps)
                w.WriteNumber(step, 1);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Goes through the content's items, not the player's, so an item is written whatever its
    /// amount, and one the content does not know is left out.
    /// </summary>
    public void Inventory(Utf8JsonWriter w, PlayerState state)
    {
        w.WriteStartObject();
        foreach (var item in _content.Items)
        {
            w.WriteStartObject(item.Id);
            w.WriteString("id", item.Id);
            w.WriteString("ast", item.Asset);
            w.WriteNumber("amt", state.ItemAmount(item.Id));
            w.WriteString("knd", WireCodes.Of(item.Kind));
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>A collection of scouts keyed by id: all of the player's, or the chosen ones.</summary>
    public void Scouts(Utf8JsonWriter w, PlayerState state, IEnumerable<ScoutState>? only = null)
    {
        w.WriteStartObject();
        foreach (var scout in only ?? state.Scouts)
        {
            w.WritePropertyName(scout.Id);
            Scout(w, state, scout);
        }
        w.WriteEndObject();
    }

    public void Scout(Utf8JsonWriter w, PlayerState state, ScoutState scout)
    {
        w.WriteStartObject();
        w.WriteString("id", scout.Id);
        w.WriteString("nm", scout.Name);
        w.WriteString("ast", scout.Asset);
        w.WriteString("st", WireCodes.Of(scout.Status));
        w.WriteString("cl", scout.Class);
        w.WriteNumber("pwr", SquadPower.Display(scout, _content.Squad));
        w.WritePropertyName("attr");
        Attributes(w, scout.Attr, null);
        // The outcome is added only between a run's finish and the scout's release: the scout must
        // still be on the mission, the run must be finished and its result must name this scout.
        // "attr" above keeps the scout's own values, while "mfR" holds those of the result.
        var run = scout.MissionId is null ? null : state.FindMission(scout.MissionId);
        var outcome = run is { Status: MissionStatus.Finished } ? run.Result?.Scouts.FirstOrDefault(o => o.ScoutId == scout.Id) : null;
        if (outcome is not null && scout.Status == ScoutStatus.OnMission)
        {
            w.WritePropertyName("mfR");
            ScoutOutcome(w, outcome);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the status after the run, which is either dead or available; the scout's present
    /// status plays no part.
    /// </summary>
    public void ScoutOutcome(Utf8JsonWriter w, ScoutOutcome outcome)
    {
        w.WriteStartObject();
        w.WriteString("id", outcome.ScoutId);
        w.WriteString("st", outcome.Dead ? WireCodes.Dead : WireCodes.Of(ScoutStatus.Available));
        w.WritePropertyName("attr");
        Attributes(w, outcome.Attr, outcome);
        w.WriteEndObject();
    }

    /// <summary>
    /// The three mission lists of getAll and sync. Sync takes only the volatile members of a mission
    /// (status, count, timing, squad, result): the rest never changes and the merge does not read it.
    /// </summary>
    public void MissionLists(Utf8JsonWriter w, PlayerState state, double now, bool volatileOnly = false)
    {
        w.WriteStartObject();
        // Each status gets its object even when no mission is in it, so the client finds all three
        // lists. Inside each one the missions keep content order.
        foreach (var status in ListedStatuses)
        {
            w.WriteStartObject(WireCodes.Of(status));
            foreach (var mission in _content.Missions)
            {
                // A mission without a run gives null here, which equals no status, so it is
                // skipped in every list.
                var run = state.FindMission(mission.Id);
                if (run?.Status != status)
                    continue;
                w.WritePropertyName(mission.Id);
                if (volatileOnly)
                    VolatileMission(w, mission, run, now);
                else
                    Mission(w, mission, run, now);
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>A mission object; a claim passes the result it just applied, which the run no longer holds.</summary>
    public void Mission(Utf8JsonWriter w, ContentMission mission, MissionState run, double now, MissionOutcome? claimed = null)
    {
        w.WriteStartObject();
        w.WriteString("id", mission.Id);
        w.WriteString("dsc", mission.Description);
        w.WriteString("nm", mission.Name);
        // The map covers the missions known at construction; for any other id the same text is
        // built on the spot.
        w.WriteString("pth", _paths.TryGetValue(mission.Id, out var path) ? path : "Path_" + mission.Id);
        w.WriteNumber("ord", mission.Order);
        w.WriteNumber("rgn", mission.Region);
        w.WriteNumber("clt", mission.Casualties);
        Timing(w, mission, run, now);
        // Written as a string, not as a number or a boolean.
        w.WriteString("isB", mission.Beacon ? "1" : "0");
        w.WriteString("tp", WireCodes.Of(mission.Type));
        w.WriteNumber("dfc", mission.Difficulty);
        w.WriteStartObject("unlcR");
        Requirements(w, "it", mission.Requirements.ItemList);
        Requirements(w, "mis", mission.Requirements.MissionList);
        w.WriteEndObject();
        // Written for a finished run, or for a claim from the outcome passed in; otherwise the
        // member is absent.
        RunResult(w, run, claimed);
        w.WriteStartObject("psR");
        w.WriteStartObject("exp");
        w.WriteNumber("to", mission.Exp);
        w.WriteEndObject();
        w.WriteStartObject("csh");
        w.WriteNumber("to", mission.Cash);
        w.WriteEndObject();
        // The count comes from the mission's loot in the content, while the items after it come
        // from the run, so the two need not agree.
        w.WriteNumber("itwC", mission.Loot.Count);
        Rewards(w, run.Possible);
        w.WriteEndObject();
        Squad(w, run);
        w.WriteEndObject();
    }

    /// <summary>
    /// Shares its helpers with Mission so that both forms agree. A member that starts to change
    /// during play must be added here as well, or sync will not carry it.
    /// </summary>
    private void VolatileMission(Utf8JsonWriter w, ContentMission mission, MissionState run, double now)
    {
        w.WriteStartObject();
        w.WriteString("id", mission.Id);
        Timing(w, mission, run, now);
        RunResult(w, run, null);
        Squad(w, run);
        w.WriteEndObject();
    }

    private void Timing(Utf8JsonWriter w, ContentMission mission, MissionState run, double now)
    {
        w.WriteNumber("cnt", run.Count);
        // Before the start the duration is worked out from the rules; afterwards the run's own
        // stored value is used, so the figure shown belongs to that run.
        w.WriteNumber("drn", run.Status == MissionStatus.Available ? _rules.ScaledDuration(mission) : run.Duration);
        w.WriteString("st", WireCodes.Of(run.Status));
        // With EndsAt 100.2 and now 90 this writes 11. Past the end it writes 0 while the status
        // still reads ongoing, since writing never changes the run. An available mission gets no
        // "tmR" at all.
        if (run.Status == MissionStatus.Ongoing)
            w.WriteNumber("tmR", SecondsLeft(run, now));
        else if (run.Status == MissionStatus.Finished)
            w.WriteNumber("tmR", 0);
    }

    /// <summary>A running mission's time left as the reply shows it: whole seconds, rounded up.</summary>
    public static int SecondsLeft(MissionState run, double now) => Math.Max(0, (int)Math.Ceiling(run.EndsAt - now));

    private void RunResult(Utf8JsonWriter w, MissionState run, MissionOutcome? claimed)
    {
        // The claimed outcome goes first because the run has already given up its own by then.
        var result = claimed ?? (run.Status == MissionStatus.Finished ? run.Result : null);
        if (result is null)
            return;
        w.WritePropertyName("result");
        Result(w, result);
    }

    /// <summary>
    /// Keys are positions from 0: a squad of a and b becomes {"0":"a","1":"b"}. An empty squad
    /// leaves the member out instead of writing an empty object.
    /// </summary>
    private static void Squad(Utf8JsonWriter w, MissionState run)
    {
        if (run.Squad.Count == 0)
            return;
        w.WriteStartObject("sc");
        for (var i = 0; i < run.Squad.Count; i++)
            w.WriteString(Index(i), run.Squad[i]);
        w.WriteEndObject();
    }

    /// <summary>
    /// "scUp" and "scR" are written even when empty, unlike the result member itself, which
    /// RunResult leaves out when there is none.
    /// </summary>
    public void Result(Utf8JsonWriter w, MissionOutcome result)
    {
        w.WriteStartObject();
        w.WriteNumber("exp", result.Exp);
        w.WriteNumber("csh", result.Cash);
        Rewards(w, result.Items);
        w.WriteStartObject("scUp");
        foreach (var outcome in result.Scouts)
        {
            w.WritePropertyName(outcome.ScoutId);
            ScoutOutcome(w, outcome);
        }
        w.WriteEndObject();
        w.WriteStartObject("scR");
        foreach (var id in result.Recruits)
            w.WriteNumber(id, 1);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Renders something once into bytes.</summary>
    public static byte[] Render(Action<Utf8JsonWriter> write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        // The writer must be disposed before the buffer is read, because disposing flushes what it
        // still holds; otherwise the bytes would be cut short.
        using (var w = new Utf8JsonWriter(buffer))
            write(w);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Runs once, from the constructor, so nothing that depends on a player or on the time may go
    /// in here. It must write exactly one complete JSON value, because Game inserts the bytes
    /// without validating them.
    /// </summary>
    private void RenderGame(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartObject("rgn");
        foreach (var region in _content.Regions)
        {
            w.WriteStartObject(region.Id.ToString());
            w.WriteNumber("id", region.Id);
            w.WriteString("nm", region.Name);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        var config = _content.Config;
        w.WriteStartObject("gCfg");
        w.WriteNumber("syn", config.Syn);
        w.WriteNumber("msSp", config.MsSp);
        w.WriteNumber("hePr", config.HePr);
        w.WriteNumber("scL", config.ScL);
        w.WriteEndObject();
        w.WriteStartObject("scout");
        w.WriteStartObject("lvl");
        LevelTable(w, "str", _content.Levels.Str);
        LevelTable(w, "agl", _content.Levels.Agl);
        w.WriteEndObject();
        w.WriteStartObject("mdf");
        // Keyed with the same codes that Mission writes as "tp", so a mission's type leads to its
        // modifier.
        Modifier(w, WireCodes.Of(MissionKind.Scavenge), _content.Squad.Scavenge);
        Modifier(w, WireCodes.Of(MissionKind.Hunt), _content.Squad.Hunt);
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Attributes; with an outcome also the experience before the run ("expO").</summary>
    private static void Attributes(Utf8JsonWriter w, ScoutAttributes attributes, ScoutOutcome? outcome)
    {
        w.WriteStartObject();
        w.WriteNumber("hp", attributes.Hp);
        w.WriteNumber("mxHp", attributes.MaxHp);
        w.WriteNumber("agl", attributes.Agl);
        w.WriteNumber("str", attributes.Str);
        Pair(w, "lvlE", attributes.LvlAgl, attributes.LvlStr);
        Pair(w, "exp", attributes.ExpAgl, attributes.ExpStr);
        if (outcome is not null)
            Pair(w, "expO", outcome.OldExpAgl, outcome.OldExpStr);
        w.WriteEndObject();
    }

    /// <summary>
    /// Agility comes first. Both values are int, so swapped arguments would compile and go
    /// unnoticed.
    /// </summary>
    private static void Pair(Utf8JsonWriter w, string name, int agility, int strength)
    {
        w.WriteStartObject(name);
        w.WriteNumber("agl", agility);
        w.WriteNumber("str", strength);
        w.WriteEndObject();
    }

    /// <summary>
    /// Keyed by position rather than item id, so one item can appear twice without repeating a
    /// member name. An empty list still writes an empty "itW".
    /// </summary>
    private static void Rewards(Utf8JsonWriter w, IReadOnlyList<RewardItem> items)
    {
        w.WriteStartObject("itW");
        for (var i = 0; i < items.Count; i++)
        {
            w.WriteStartObject(Index(i));
            w.WriteString("id", items[i].Id);
            w.WriteNumber("amt", items[i].Amt);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Keyed by id, so ids within one list need to be distinct: the writer does not check for
    /// repeated member names.
    /// </summary>
    private static void Requirements(Utf8JsonWriter w, string name, IEnumerable<ContentRequirement> requirements)
    {
        w.WriteStartObject(name);
        foreach (var requirement in requirements)
        {
            w.WriteStartObject(requirement.Id);
            w.WriteString("id", requirement.Id);
            w.WriteNumber("amt", requirement.Amt);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Keys start at 1 while the table starts at 0: values 0, 50, 120 become
    /// {"1":0,"2":50,"3":120}.
    /// </summary>
    private static void LevelTable(Utf8JsonWriter w, string name, IReadOnlyList<int> table)
    {
        w.WriteStartObject(name);
        for (var i = 0; i < table.Count; i++)
            w.WriteNumber(Index(i + 1), table[i]);
        w.WriteEndObject();
    }

    private static void Modifier(Utf8JsonWriter w, string name, SquadModifier modifier)
    {
        w.WriteStartObject(name);
        w.WriteNumber("str", modifier.Str);
        w.WriteNumber("agl", modifier.Agl);
        w.WriteNumber("hp", modifier.Hp);
        w.WriteEndObject();
    }

    /// <summary>
    /// Numbers 0 to 31 reuse a ready string; from 32 on each call formats a new one. A negative
    /// number would throw.
    /// </summary>
    private static string Index(int i) => i < Indexes.Length ? Indexes[i] : i.ToString();

    private static readonly string[] Indexes = Enumerable.Range(0, 32).Select(i => i.ToString()).ToArray();
}
