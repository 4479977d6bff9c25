using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

public static partial class RemoteDataParser
{
    /// <summary>The missions of a collection; null, or anything that is not an object, gives none.</summary>
    public static List<Mission> ParseMissions(JsonNode? missionList)
    {
        if (missionList is not JsonObject collection) return new List<Mission>();
        var store = collection.Count > 0 ? Store : null;
        var missions = new List<Mission>(collection.Count);
        for (int i = 0; i < collection.Count; i++) missions.Add(ParseMission(collection.GetAt(i).Value, store));
        return missions;
    }

    /// <summary>The "avl", "ong" and "fn" lists of a "mission" object (of "getAll" and of a sync), read in
    /// that order; a missing list, or one that is not an object, is empty.</summary>
    public static (List<Mission> available, List<Mission> ongoing, List<Mission> finished) ParseMissionLists(JsonObject missions) =>
        (ParseMissions(Member(missions, "avl")), ParseMissions(Member(missions, "ong")), ParseMissions(Member(missions, "fn")));

    /// <summary>One mission. Its squad and the recruits it produced are looked up in the store, so the
    /// roster must be loaded first; ongoing missions get their clock fields on the store's server clock.</summary>
    public static Mission ParseMission(JsonNode? missionData) => ParseMission(missionData, null);

    private static Mission ParseMission(JsonNode? missionData, GameControl? known)
    {
        var o = AsObject(missionData, "mission");
        var store = known ?? Store;
        var m = new Mission
        {
            id = RequiredText(o, "id"),
            description = OptionalText(o, "dsc"),
            name = OptionalText(o, "nm"),
            pathId = OptionalText(o, "pth"),
        };
        if (o.TryGetPropertyValue("ord", out var ord) && ToText(ord) != "") m.orderId = ToInt(ord, "ord");
        m.completedCounter = OptionalInt(o, "cnt");
        m.region = OptionalInt(o, "rgn");
        m.duration = OptionalInt(o, "drn");
        m.casualties = OptionalInt(o, "clt");
        if (o.TryGetPropertyValue("st", out var st)) m.status = MissionStatusOf(st);

        var now = store.CurrentTime();
        if (o.TryGetPropertyValue("tmR", out var tmR)) m.timeRemaining = ToInt(tmR, "tmR");
        else if (m.status == MissionStatus.finished) m.timeRemaining = 0;
        else m.timeRemaining = m.duration;
        if (m.status == MissionStatus.ongoing)
        {
            m.finishAt = now.AddSeconds(m.timeRemaining);
            m.startedAt = now.AddSeconds(m.timeRemaining - m.duration);
        }

        m.isBeaconMission = OptionalStrictText(o, "isB") == "1";
        if (OptionalStrictText(o, "tp") is { } tp) m.type = GetMissionType(tp);
        m.difficulty = OptionalInt(o, "dfc");

        if (OptionalObject(o, "unlcR") is { } unlcR)
        {
            // A fresh mission's lists are new and empty: they are filled in place.
            if (unlcR.TryGetPropertyValue("it", out var it)) ReadRequirements(it, m.unlockRequirementItems);
            if (unlcR.TryGetPropertyValue("mis", out var mis)) ReadRequirements(mis, m.unlockRequirementMissions);
        }

        if (OptionalObject(o, "result") is { } result)
        {
            m.result = RunResult(result, store);
            m.result.scoutResults = OptionalObject(result, "scUp") is { } scUp ? ResultsOf(scUp, store.scouts, store) : new();
            if (OptionalObject(result, "scR") is { } scR)
                for (int i = 0; i < scR.Count; i++)
                    if (store.getPendingScout(scR.GetAt(i).Key) is { } pending) pending.mission = m;
        }

        if (OptionalObject(o, "psR") is { } psR) m.possibleResult = PossibleResult(psR, store);

        if (o.TryGetPropertyValue("sc", out var sc))
        {
            var squad = Collection(sc, "sc");
            for (int i = 0; i < squad.Count; i++)
                if (store.getSocut(ToText(squad.GetAt(i).Value)) is { } scout)
                {
                    m.scouts.Add(scout);
                    scout.mission = m;
                }
        }
        return m;
    }

    /// <summary>Experience, cash and won items of a "result" object.</summary>
    private static MissionResult RunResult(JsonObject result, GameControl? store)
    {
        var r = new MissionResult
        {
            experience = OptionalInt(result, "exp"),
            cash = OptionalInt(result, "csh"),
        };
        if (result.TryGetPropertyValue("itW", out var itW)) (r.ingameItems, r.keyItems) = SplitRewards(itW, store);
        return r;
    }

    private static MissionResult PossibleResult(JsonObject psR, GameControl? store)
    {
        var r = new MissionResult
        {
            experience = OptionalObject(psR, "exp") is { } exp ? OptionalInt(exp, "to") : 0,
            cash = OptionalObject(psR, "csh") is { } csh ? OptionalInt(csh, "to") : 0,
        };
        (r.ingameItems, r.keyItems) = PossibleItems(psR, store);
        return r;
    }

    /// <summary>The possible items of a "psR" object, split by type and padded to its "itwC" count.</summary>
    private static (List<Item> ingame, List<Item> key) PossibleItems(JsonObject psR, GameControl? store)
    {
        int count = OptionalInt(psR, "itwC");
        var (ingame, key) = psR.TryGetPropertyValue("itW", out var itW) ? SplitRewards(itW, store) : (new List<Item>(), new List<Item>());
        AddPlaceholders(ingame, key, count);
        return (ingame, key);
    }

    /// <summary>The mission of a start reply, or null when the reply has none.</summary>
    public static Mission? ParseStartMissionResponse(JsonNode? response)
    {
        var r = AsObject(response, "result");
        return r.TryGetPropertyValue("mission", out var mission) ? ParseMission(mission) : null;
    }

    /// <summary>The result of a finish reply with its recruits; null without the mission, its id or its result.
    /// The per-scout outcomes are left to <see cref="ParseScoutsResult"/>.</summary>
    public static MissionResult? ParseFinishedMissionResponse(JsonNode? response)
    {
        var r = AsObject(response, "result");
        var mission = OptionalObject(r, "mission");
        if (mission == null || !mission.ContainsKey("id") || !mission.ContainsKey("result")) return null;
        var result = RequiredObject(mission, "result");
        var finished = RunResult(result, null);
        finished.missionId = RequiredText(mission, "id");
        finished.newScouts = new List<Scout>();
        var recruits = OptionalObject(r, "scout");
        var scR = OptionalObject(result, "scR");
        if (recruits != null && scR != null)
            for (int i = 0; i < scR.Count; i++)
                if (recruits.TryGetPropertyValue(scR.GetAt(i).Key, out var data) && ParseScout(data) is { } recruit)
                    finished.newScouts.Add(recruit);
        return finished;
    }

    /// <summary>The rewards of a claim reply and the mission's next possible rewards; null without "user".</summary>
    public static MissionResult? ParseClimedRewards(JsonNode? response)
    {
        var r = AsObject(response, "result");
        if (!r.ContainsKey("user")) return null;
        var mission = RequiredObject(r, "mission");
        var result = RequiredObject(mission, "result");
        var claimed = new MissionResult
        {
            missionId = RequiredText(mission, "id"),
            cash = RequiredInt(result, "csh"),
        };
        if (result.TryGetPropertyValue("itW", out var itW)) (claimed.ingameItems, claimed.keyItems) = SplitRewards(itW, null);
        if (OptionalObject(mission, "psR") is { } psR)
            (claimed.newPossibleIngameItems, claimed.newPossibleKeyItems) = PossibleItems(psR, null);
        return claimed;
    }
}
