/*
 * Uses JsonNode.Parse as the reference for ReplyDecoder.Decode. Valid replies are compared as text
 * and then node by node through AssertSameNode, which passes plain values on to Conversions.
 * Invalid ones must raise the same exception type and message. Whole missions take a third path:
 * Describe runs the parser on either tree and flattens the record or the failure into one string.
 * The test data is written with single quotes, which are turned into double quotes before use.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Duskmire.App.Game.State;
using Duskmire.App.Net.Json;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Tests.Net;

/// <summary>
/// The channel's decoder against the platform's parse: the same tree (members in order, kinds, JSON
/// text), the same answers of every wire conversion, the same records and failures from the parser,
/// and the same input rejected.
/// </summary>
public class ReplyDecoderEquivalenceTests
{
    /// <summary>
    /// The samples aim at the edges: integers on both sides of the 32-bit limits, numbers too large
    /// or too small for a double, a decimal comma inside a string, escaped member names, and arrays
    /// nested 64 deep, the deepest level the parse accepts by default. A \' in the data becomes an
    /// escaped double quote after the replacement.
    /// </summary>
    public static TheoryData<string> Replies => new()
    {
        "{'result':{},'header':{'serverTime':1000}}",
        "{'result':{'mission':{'avl':{'0':{'id':'m1','nm':'Dock','dsc':'d','pth':'p','ord':3,'cnt':'2','rgn':1,'drn':600,'clt':1,'st':'avl','isB':'1','tp':'1','dfc':20,"
            + "'unlcR':{'it':{'0':{'id':'med','amt':1}},'mis':{'0':{'id':'m0'}}},"
            + "'result':{'exp':40,'csh':120,'itW':{'0':{'id':'med','amt':2},'1':{'id':'gem','amt':1}},'scUp':{'s1':{'id':'s1','st':'avl','attr':{'hp':30,'exp':{'agl':260},'expO':{'agl':200}}},'s2':{'id':'s2','st':'rip'}},'scR':{'r1':{}}},"
            + "'psR':{'exp':{'to':60},'csh':{'to':200},'itwC':4,'itW':{'0':{'id':'gem','amt':1}}},'sc':{'0':'s1','1':'s2'}}},'ong':{},'fn':{}}},'header':{'serverTime':1767268800.25}}",
        "{'result':{'user':{'error':713}},'header':{}}",
        "{'result':null,'error':{'0':{'code':137,'msg':'update'}},'header':{}}",
        "{'result':{'game':{'scout':{'lvl':{'str':{'1':100,'2':250},'agl':{'1':100}},'mdf':{'1':{'str':'0,5','agl':1.25,'hp':2}}},'gCfg':{'syn':30,'msSp':5,'hePr':2,'scL':8}}}}",
        "{'a':[1,[2,[3,[4,[]]]],{'b':{'c':{'d':{}}}}],'e':[]}",
        "{'s':'caf\\u00e9 \\ud83d\\ude00 \\n \\\\ \\/ \\'','u':'ümlaut ✓','n':'\\u0000','k\\u0041':1}",
        "{'big':12345678901234567890,'neg0':-0,'exp':1e3,'frac':2.5,'half':-2.5,'huge':1e400,'tiny':1e-400,'max':2147483647,'over':2147483648,'min':-2147483648,'under':-2147483649,'dot0':5.0,'E':1E2}",
        "{'t':true,'f':false,'z':null,'arr':[null,true,'x',0]}",
        "{}",
        "[]",
        "'text'",
        "42",
        "null",
        "  {'spaced' : [ 1 , 2 ] }  ",
        new string('[', 64) + new string(']', 64),
    };

    public static TheoryData<string> Invalid => new()
    {
        "",
        "{",
        "{'a':1,}",
        "[1,2,]",
        "{'a':1} x",
        "{'a':01}",
        "{'a':NaN}",
        "{'a':'unterminated}",
        "{a:1}",
        "/* c */ {}",
        "\uFEFF{}",
        new string('[', 65) + new string(']', 65),
        "{'a':1,'a':2}",
        "{'x':{'deep':{'k':1,'k':{}}}}",
        "{'a':1,'\\u0061':2}",
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void DecodesToTheSameTreeAsTheParse(string reply)
    {
        var text = reply.Replace('\'', '"');
        var expected = JsonNode.Parse(text);
        var actual = ReplyDecoder.Decode(text);
        // The reply null decodes to a null reference, hence the conditional calls. The walk that
        // follows finds differences that equal text would hide.
        Assert.Equal(expected?.ToJsonString(), actual?.ToJsonString());
        AssertSameNode(expected, actual, "$");
    }

    [Theory]
    [MemberData(nameof(Invalid))]
    public void RejectsWhatTheParseRejects(string reply)
    {
        var text = reply.Replace('\'', '"');
        // JsonNode.Parse leaves the members of an object unread until they are accessed, so a
        // repeated name would go unnoticed without the walk through the tree.
        var expected = Record.Exception(() => Materialise(JsonNode.Parse(text)));
        var actual = Record.Exception(() => ReplyDecoder.Decode(text));
        Assert.NotNull(expected);
        Assert.NotNull(actual);
        Assert.Equal(expected.GetType(), actual.GetType());
        // Comparing messages also holds the decoder to the same error position wherever the
        // message names one.
        Assert.Equal(expected.Message, actual.Message);
    }

    [Fact]
    public void RejectsTextThatIsNotValidUtf16()
    {
        // Built here: theory data would not keep a lone surrogate intact.
        var text = "{\"a\":\"" + '\uD800' + "\"}";
        var expected = Assert.ThrowsAny<ArgumentException>(() => JsonNode.Parse(text));
        // ThrowsAny accepts derived exception types, so the exact type is compared separately
        // below.
        var actual = Assert.ThrowsAny<ArgumentException>(() => ReplyDecoder.Decode(text));
        Assert.Equal(expected.GetType(), actual.GetType());
        Assert.Equal(expected.Message, actual.Message);
    }

    [Fact]
    public void DecodesTheUtf8BytesOfTheText()
    {
        // The é takes two bytes in UTF-8, so byte and character positions differ for everything
        // after it.
        var text = "{\"s\":\"caf\u00e9\",\"n\":[1,2.5]}";
        Assert.Equal(ReplyDecoder.Decode(text)!.ToJsonString(), ReplyDecoder.Decode(Encoding.UTF8.GetBytes(text))!.ToJsonString());
    }

    /// <summary>Missions read from either tree, including the malformed ones, agree field by field or fail alike.</summary>
    [Theory]
    [InlineData("{'id':'m1','nm':'Dock','ord':'','cnt':4.5,'drn':600,'st':'ong','tmR':30,'isB':'1','tp':'2','dfc':20,'unlcR':{'it':{'0':{'id':'med'}},'mis':{'0':{'id':'m0','amt':2}}},'result':{'exp':40,'csh':120,'itW':{'0':{'id':'med','amt':2},'1':{'id':'gem','amt':1},'2':{'id':'none','amt':1}},'scUp':{'s2':{'id':'s2','st':'rip'},'s1':{'id':'s1','attr':{'hp':30,'lvlE':{'agl':2},'exp':{'agl':260,'str':310},'expO':{'agl':200,'str':300}}}},'scR':{'r1':{}}},'psR':{'exp':{'to':60},'csh':{'to':200},'itwC':4,'itW':{'0':{'id':'gem','amt':1}}},'sc':{'0':'s1','1':'s2','2':'gone'}}")]
    [InlineData("{'id':'m','result':{'itW':{'0':{'id':'gem'},'1':{'id':'med'}}}}")]
    [InlineData("{'id':'m','result':{'itW':{'0':{'id':'gem'},'1':{'id':'med','amt':1}}}}")]
    [InlineData("{'id':'m','psR':{'itW':{'0':{'id':'gem','amt':'x'}}}}")]
    [InlineData("{'id':'m','cnt':1e12}")]
    [InlineData("{'id':'m','sc':['s1']}")]
    [InlineData("{'id':'m','result':{'scUp':{'s1':{'id':'s1','attr':{'hp':'full'}}}}}")]
    public void TheParserReadsBothTreesAlike(string mission)
    {
        var text = mission.Replace('\'', '"');
        Assert.Equal(Describe(() => JsonNode.Parse(text)), Describe(() => ReplyDecoder.Decode(text)));
    }

    /// <summary>
    /// Turns a parse into text so that two runs can be compared with one assertion. The decoding
    /// happens inside the try, so a failure there is described in the same way as one in the
    /// parser.
    /// </summary>
    private static string Describe(Func<JsonNode?> decode)
    {
        // A new fixture for each run is needed because parsing links roster scouts to the mission,
        // and a second run would otherwise start from what the first one left.
        _ = new ParserFixture();
        try
        {
            var m = RemoteDataParser.ParseMission(decode());
            var sb = new StringBuilder();
            // The dates are written to the tick, so the comparison also relies on both fixtures
            // giving the same current time.
            sb.Append($"{m.id}|{m.name}|{m.orderId}|{m.completedCounter}|{m.duration}|{m.timeRemaining}|{m.status}|{m.isBeaconMission}|{m.type}|{m.difficulty}|{m.finishAt:O}|{m.startedAt:O}");
            foreach (var r in m.unlockRequirementItems.Concat(m.unlockRequirementMissions)) sb.Append($"|req {r.id} {r.amount}");
            foreach (var s in m.scouts) sb.Append($"|sc {s.id} {s.mission?.id}");
            foreach (var result in new[] { m.result, m.possibleResult })
            {
                // The marker keeps the two results apart: without it, a result that moved from one
                // member to the other would give the same text.
                if (result == null) { sb.Append("|no result"); continue; }
                sb.Append($"|res {result.experience} {result.cash}");
                foreach (var i in (result.ingameItems ?? new()).Concat(result.keyItems ?? new())) sb.Append($"|it {i.id} {i.amount} {i.name} {i.type}");
                foreach (var s in result.scoutResults ?? new())
                    sb.Append($"|sr {s.scoutId} {s.status} {s.currentHp} {s.maxHp} {s.levelAgility} {s.expAgility} {s.expDisplayAgility} {s.previousExpAgility} {s.expStrength} {s.expDisplayStrength} {s.maxExpAgility}");
            }
            return sb.ToString();
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>
    /// Enumerating an object or array makes it build its children, so visiting every level brings
    /// out errors that the parse has put off, such as a repeated name deep inside.
    /// </summary>
    private static void Materialise(JsonNode? node)
    {
        if (node is JsonObject o) foreach (var member in o) Materialise(member.Value);
        else if (node is JsonArray a) foreach (var item in a) Materialise(item);
    }

    private static void AssertSameNode(JsonNode? expected, JsonNode? actual, string path)
    {
        // Kinds are compared first, with the path in the message, so a mismatch deep in a large
        // reply can be located.
        Assert.True(KindOf(expected) == KindOf(actual), path + ": kind " + KindOf(expected) + " vs " + KindOf(actual));
        switch (expected)
        {
            case null:
                Assert.Null(actual);
                break;
            case JsonObject o:
                var other = Assert.IsType<JsonObject>(actual);
                // Names are compared as sequences, so order counts. Once they match, both objects
                // have the same length and can be walked by index.
                Assert.Equal(o.Select(m => m.Key), other.Select(m => m.Key));
                for (int i = 0; i < o.Count; i++) AssertSameNode(o.GetAt(i).Value, other.GetAt(i).Value, path + "." + o.GetAt(i).Key);
                break;
            case JsonArray a:
                var items = Assert.IsType<JsonArray>(actual);
                Assert.Equal(a.Count, items.Count);
                for (int i = 0; i < a.Count; i++) AssertSameNode(a[i], items[i], path + "[" + i + "]");
                break;
            default:
                Assert.Equal(expected.ToJsonString(), actual!.ToJsonString());
                // Two values can print the same text and still convert differently, depending on
                // what backs the node, so the conversions are compared as well.
                Assert.Equal(Conversions(expected), Conversions(actual));
                break;
        }
    }

    /// <summary>Every conversion the wire format makes of a value, failures included.</summary>
    private static string Conversions(JsonNode value)
    {
        string Try(Func<object?> f)
        {
            // A failure becomes part of the text, so both nodes must fail with the same type and
            // message. Formatting is invariant because the loop below changes the current culture.
            try { return Convert.ToString(f(), CultureInfo.InvariantCulture) ?? "null"; }
            catch (Exception e) { return e.GetType().Name + ": " + e.Message; }
        }
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var parts = new List<string> { Try(() => ToInt(value, "v")), Try(() => ToText(value)), Try(() => ToDouble(value, "v")), Try(() => RemoteDataParser.GetMissionType(ToText(value))) };
            // The two cultures use a point and a comma as decimal separator, so a ParseFloat that
            // depends on the culture for one tree only would show up.
            foreach (var culture in new[] { "en-US", "de-DE" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                parts.Add(Try(() => RemoteDataParser.ParseFloat(value)));
            }
            return string.Join(" | ", parts);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
