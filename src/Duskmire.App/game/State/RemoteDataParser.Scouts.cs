/*
 * Turns scout data from server replies into Scout records and the ScoutResult records that
 * describe a scout after a mission. ParseScouts feeds each collection entry to ParseScout, which
 * hands an embedded "mfR" on to ParseScoutResult. ParseScoutsResult digs "scUp" out of a finish
 * reply, and ResultsOf matches its members to scouts by id; ParseMission uses ResultsOf too.
 * Experience display values and maxima come from the game state store, so ReadInit fills the level
 * tables there before it parses the scouts.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

public static partial class RemoteDataParser
{
    /// <summary>The scouts of a reply's "scout" collection; elements without an id are skipped.</summary>
    public static List<Scout> ParseScouts(JsonNode? response)
    {
        var scouts = new List<Scout>();
        var r = AsObject(response, "result");
        if (!r.TryGetPropertyValue("scout", out var collection)) return scouts;
        var entries = Collection(collection, "scout");
        for (int i = 0; i < entries.Count; i++)
            if (ParseScout(entries.GetAt(i).Value) is { } scout) scouts.Add(scout);
        return scouts;
    }

    /// <summary>One scout, or null without an id. Experience brings its derived fields from the level tables.</summary>
    public static Scout? ParseScout(JsonNode? data)
    {
        var o = AsObject(data, "scout");
        var id = OptionalText(o, "id");
        // The id is checked before anything else is read, so an element without one is skipped
        // even when its other members are malformed.
        if (id == null) return null;
        var scout = new Scout
        {
            id = id,
            name = OptionalText(o, "nm"),
            asset = OptionalText(o, "ast") ?? "",
        };
        if (o.TryGetPropertyValue("st", out var st)) scout.status = ScoutStatusOf(st);
        scout.scoutClass = OptionalText(o, "cl");
        scout.power = OptionalInt(o, "pwr");

        if (OptionalObject(o, "attr") is { } attr)
        {
            // Once "attr" is there, its four numbers are mandatory: a missing one raises a
            // WireFormatException, which ends the whole ParseScouts call instead of skipping this
            // scout. ParseScoutResult is more lenient and falls back to known values.
            scout.currentHp = RequiredInt(attr, "hp");
            scout.maxHp = RequiredInt(attr, "mxHp");
            scout.currentAgility = RequiredInt(attr, "agl");
            scout.currentStrength = RequiredInt(attr, "str");
            if (OptionalObject(attr, "lvlE") is { } lvl)
            {
                scout.levelAgility = RequiredInt(lvl, "agl");
                scout.levelStrength = RequiredInt(lvl, "str");
            }
            if (OptionalObject(attr, "exp") is { } exp)
            {
                scout.expAgility = RequiredInt(exp, "agl");
                scout.expStrength = RequiredInt(exp, "str");
                // The store is looked up only when experience was sent. The levels must be set
                // before this point, because the display values and maxima are computed from them;
                // without "lvlE" they are still at the record's defaults.
                var store = Store;
                scout.expDisplayAgility = store.expDisplayAgility(scout.levelAgility, scout.expAgility);
                scout.expDisplayStrength = store.expDisplayStrength(scout.levelStrength, scout.expStrength);
                scout.maxExpAgility = store.maxAgilityForLevel(scout.levelAgility);
                scout.maxExpStrength = store.maxStrengthForLevel(scout.levelStrength);
            }
        }

        // Comes last because ParseScoutResult takes the values missing from "mfR" from this scout,
        // which therefore has to be filled in first.
        if (OptionalObject(o, "mfR") is { } mfR) scout.scoutResult = ParseScoutResult(mfR, scout);
        return scout;
    }

    /// <summary>
    /// The state of <paramref name="oldData"/> after a run; members the server leaves out keep the
    /// scout's values. Null without an id.
    /// </summary>
    public static ScoutResult? ParseScoutResult(JsonNode? data, Scout oldData) => ParseScoutResult(data, oldData, null);

    /// <summary>
    /// Callers that already hold the store, such as ParseMission, pass it as known; with null it is
    /// looked up, and only if "attr" is present. The scoutId is the entry's own "id", not the key
    /// it was found under.
    /// </summary>
    private static ScoutResult? ParseScoutResult(JsonNode? data, Scout oldData, GameControl? known)
    {
        var o = AsObject(data, "scout result");
        var id = OptionalText(o, "id");
        if (id == null) return null;
        var old = oldData;
        var r = new ScoutResult { scoutId = id };

        if (o.TryGetPropertyValue("st", out var st))
        {
            r.status = ScoutStatusOf(st);
            if (r.status == Scout.Status.Rip)
            {
                // A Rip result may come without "attr", so it is made complete here: the old
                // attributes, no hit points, and previous experience equal to the current, which
                // amounts to no gain. An "attr" that does follow is read over these values.
                IScoutAttributes.Copy(old, r);
                r.currentHp = 0;
                r.previousExpAgility = old.expAgility;
                r.previousExpStrength = old.expStrength;
            }
        }

        var attr = OptionalObject(o, "attr");
        if (attr == null) return r;

        r.currentHp = OptionalInt(attr, "hp", old.currentHp);
        r.maxHp = OptionalInt(attr, "mxHp", old.maxHp);
        r.currentAgility = OptionalInt(attr, "agl", old.currentAgility);
        r.currentStrength = OptionalInt(attr, "str", old.currentStrength);
        var lvl = OptionalObject(attr, "lvlE");
        // The level is settled before the experience, since both the in-level display and the
        // maximum below depend on the level after the run.
        r.levelAgility = lvl == null ? old.levelAgility : OptionalInt(lvl, "agl", old.levelAgility);
        r.levelStrength = lvl == null ? old.levelStrength : OptionalInt(lvl, "str", old.levelStrength);

        var store = known ?? Store;
        var exp = OptionalObject(attr, "exp");
        var expO = OptionalObject(attr, "expO");
        // Experience counts only as a pair, "exp" for after the run and "expO" for before it. If
        // either object is missing, the other is ignored and the old scout's experience and
        // display stay.
        if (exp != null && expO != null)
        {
            (r.expAgility, r.expDisplayAgility, r.previousExpAgility) =
                ExperienceAfter(exp, expO, "agl", r.levelAgility, old.expAgility, old.expDisplayAgility, store.expDisplayAgility);
            (r.expStrength, r.expDisplayStrength, r.previousExpStrength) =
                ExperienceAfter(exp, expO, "str", r.levelStrength, old.expStrength, old.expDisplayStrength, store.expDisplayStrength);
        }
        else
        {
            r.expAgility = old.expAgility;
            r.expDisplayAgility = old.expDisplayAgility;
            r.expStrength = old.expStrength;
            r.expDisplayStrength = old.expDisplayStrength;
        }

        // Uses the result's level rather than the old one, so a scout that went from level 2 to 3
        // gets the maximum of level 3.
        r.maxExpAgility = store.maxAgilityForLevel(r.levelAgility);
        r.maxExpStrength = store.maxStrengthForLevel(r.levelStrength);
        return r;
    }

    /// <summary>One attribute's experience after a run: the sent value with its in-level display and its
    /// earlier value, or the old scout's experience when the attribute was not sent.</summary>
    private static (int exp, int display, int previous) ExperienceAfter(JsonObject exp, JsonObject expO, string attribute,
        int level, int oldExp, int oldDisplay, Func<int, int, int> displayFor)
    {
        // Decided per attribute: with "agl" 180 in exp and 150 in expO the result is 180, its
        // display at the new level, and 150 as previous. An attribute absent from exp returns the
        // old value as both current and previous; one present in exp must also be in expO, or
        // RequiredInt throws.
        if (!exp.ContainsKey(attribute)) return (oldExp, oldDisplay, oldExp);
        int value = RequiredInt(exp, attribute);
        return (value, displayFor(level, value), RequiredInt(expO, attribute));
    }

    /// <summary>The outcomes of <paramref name="currentScouts"/> named in "mission"."result"."scUp", in squad order.</summary>
    public static List<ScoutResult> ParseScoutsResult(JsonNode? response, IEnumerable<Scout> currentScouts)
    {
        var mission = OptionalObject(AsObject(response, "result"), "mission");
        var result = mission == null ? null : OptionalObject(mission, "result");
        var scUp = result == null ? null : OptionalObject(result, "scUp");
        return scUp == null ? new List<ScoutResult>() : ResultsOf(scUp, currentScouts, null);
    }

    /// <summary>Up to this many members, a name is found faster by comparing it with each member's.</summary>
    private const int ScanLimit = 8;

    /// <summary>
    /// Walks the scouts, not the reply, so results follow the order of the scouts; a scout without
    /// an entry yields nothing, and an entry that matches no scout is ignored.
    /// </summary>
    private static List<ScoutResult> ResultsOf(JsonObject scUp, IEnumerable<Scout> scouts, GameControl? store)
    {
        var results = new List<ScoutResult>();
        if (scUp.Count == 0) return results;
        // Indexing a list avoids allocating an enumerator through the interface; both branches
        // give the same results.
        if (scouts is List<Scout> list)
            for (int i = 0; i < list.Count; i++) AddResultOf(scUp, list[i], store, results);
        else
            foreach (var scout in scouts) AddResultOf(scUp, scout, store, results);
        return results;
    }

    private static void AddResultOf(JsonObject scUp, Scout scout, GameControl? store, List<ScoutResult> results)
    {
        if (scout.id != null && FindMember(scUp, scout.id, out var data) && ParseScoutResult(data, scout, store) is { } r)
            results.Add(r);
    }

    /// <summary>
    /// Finds a member by exact name. A true return can still come with a null value, when the
    /// member is present as JSON null.
    /// </summary>
    private static bool FindMember(JsonObject o, string name, out JsonNode? value)
    {
        int n = o.Count;
        // The scan compares ordinally, so an object that ignores case must use its own lookup, or
        // "A1" would not find "a1". Eight members are still scanned; nine go to the lookup.
        if (n > ScanLimit || o.Options is { PropertyNameCaseInsensitive: true }) return o.TryGetPropertyValue(name, out value);
        for (int i = 0; i < n; i++)
        {
            var member = o.GetAt(i);
            if (string.Equals(member.Key, name, StringComparison.Ordinal))
            {
                value = member.Value;
                return true;
            }
        }
        value = null;
        return false;
    }
}
