/*
 * Runs every pair in Cases, a reader name and a broken JSON fixture, through the parser of that
 * name and expects a WireFormatException. The switch in FailsCleanly maps names to parsers, so a
 * new name in the table needs an arm there too.
 */
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

/// <summary>Replies of the wrong shape fail with a wire format error instead of yielding half-read records.</summary>
public class ParserMalformedTests
{
    /// <summary>
    /// The cases cover required members that are missing, values of the wrong kind, and arrays
    /// where an object belongs. Some fixtures are valid but for one detail: a scout whose 'lvlE'
    /// has 'agl' but no 'str' fails although its four basic attributes are complete. Keep new cases
    /// that narrow, or another error may hide the one meant.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "mission", "{'nm':'no id'}" },
        { "mission", "{'id':5}" },
        { "mission", "['id','m']" },
        { "mission", "{'id':'m','unlcR':[]}" },
        { "mission", "{'id':'m','unlcR':{'it':[]}}" },
        { "mission", "{'id':'m','unlcR':{'it':{'0':{'amt':1}}}}" },
        { "mission", "{'id':'m','result':[]}" },
        { "mission", "{'id':'m','result':{'itW':{'0':{'id':'med'}}}}" },
        { "mission", "{'id':'m','psR':{'exp':5}}" },
        { "mission", "{'id':'m','sc':['s1']}" },
        { "mission", "{'id':'m','drn':'long'}" },
        { "scout", "{'id':'s','attr':{'hp':1,'mxHp':2,'agl':3}}" },
        { "scout", "{'id':'s','attr':[]}" },
        { "scout", "{'id':'s','attr':{'hp':1,'mxHp':2,'agl':3,'str':4,'lvlE':{'agl':1}}}" },
        { "scout", "{'id':'s','attr':{'hp':1,'mxHp':2,'agl':3,'str':4,'exp':{'str':1}}}" },
        { "scout", "'s1'" },
        { "scoutResult", "{'id':'s1','attr':{'exp':{'agl':5},'expO':{}}}" },
        { "scoutResult", "{'id':'s1','attr':{'hp':'full'}}" },
        { "inventory", "{'inv':{'0':{'id':'a','ast':'i'}}}" },
        { "inventory", "{'inv':{'0':{'id':'a','amt':1}}}" },
        { "inventory", "{'inv':[]}" },
        { "config", "{'gCfg':{'syn':30,'msSp':2,'hePr':5}}" },
        { "regions", "{'rgn':{'a':{'id':1}}}" },
        { "regions", "{'rgn':{'a':{'id':'one','nm':'x'}}}" },
        { "tutorial", "{'trl':['intro']}" },
        { "modifiers", "{'scout':{'mdf':{'1':0.5}}}" },
        { "claim", "{'user':{}}" },
        { "claim", "{'user':{},'mission':{'id':'m','result':{}}}" },
        { "finish", "{'mission':{'id':'m','result':5}}" },
        { "finish", "{'mission':{'id':7,'result':{}}}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FailsCleanly(string reader, string fixture)
    {
        // Created before parsing because it sets up the store; its Kai is also the scout a scout
        // result is read against.
        var f = new ParserFixture();
        var data = Json.Parse(fixture);
        // The switch only picks a delegate and parses nothing yet. An unknown name therefore
        // throws out here and fails the test, outside the assertion.
        Action read = reader switch
        {
            "mission" => () => RemoteDataParser.ParseMission(data),
            "scout" => () => RemoteDataParser.ParseScout(data),
            "scoutResult" => () => RemoteDataParser.ParseScoutResult(data, f.Kai),
            "inventory" => () => RemoteDataParser.ParseInventory(data),
            "config" => () => RemoteDataParser.ParseConfig(data),
            "regions" => () => RemoteDataParser.ParseRegions(data),
            "tutorial" => () => RemoteDataParser.ParseTutorialSteps(data),
            "modifiers" => () => RemoteDataParser.ParseSquadModifiers(data),
            "claim" => () => RemoteDataParser.ParseClimedRewards(data),
            "finish" => () => RemoteDataParser.ParseFinishedMissionResponse(data),
            _ => throw new ArgumentOutOfRangeException(nameof(reader)),
        };
        // Assert.Throws wants exactly this type, so a null reference or cast error escaping from a
        // parser fails the case.
        Assert.Throws<WireFormatException>(read);
    }
}
