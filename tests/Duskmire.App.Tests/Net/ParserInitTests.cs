/*
 * Checks the readers for start-up data: level tables, squad modifiers, regions, configuration,
 * tutorial steps, inventory and login. Most tests hand a JSON fragment straight to one
 * RemoteDataParser method and look at what it returns. The last one goes through
 * GameStateReader.ReadInit, which writes into the store. Across them runs one distinction: an
 * absent section gives an empty or null result, while a malformed one throws a
 * WireFormatException.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

public class ParserInitTests
{
    /// <summary>
    /// The keys are level numbers counted from 1, so the value of level 1 lands at index 0.
    /// </summary>
    [Theory]
    [InlineData("{'1':100,'2':250,'3':450}", new[] { 100, 250, 450 })]
    [InlineData("{}", new int[0])]
    public void ALevelTableInAscendingOrderIsRead(string table, int[] expected)
    {
        _ = new ParserFixture();
        var game = Json.Parse("{'scout':{'lvl':{'str':" + table + "}}}");
        Assert.Equal(expected, RemoteDataParser.ParseScoutLevelArray(game, "str"));
    }

    /// <summary>
    /// The table may be missing at any depth, including when only the other attribute's table was
    /// sent.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{'scout':{}}")]
    [InlineData("{'scout':{'lvl':{'agl':{'1':5}}}}")]
    public void AMissingLevelTableIsEmpty(string game)
    {
        _ = new ParserFixture();
        Assert.Empty(RemoteDataParser.ParseScoutLevelArray(Json.Parse(game), "str"));
    }

    /// <summary>
    /// The keys must run 1, 2, 3 in the order written: a swapped pair, a gap, a start at 0 and '01'
    /// in second place all fail. So do a value that is no number and an array in place of the
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{'2':250,'1':100}")]
    [InlineData("{'1':100,'3':450}")]
    [InlineData("{'0':100}")]
    [InlineData("{'1':100,'01':120}")]
    [InlineData("{'one':100}")]
    [InlineData("{'1':'x'}")]
    [InlineData("[100,250]")]
    public void AMalformedLevelTableFails(string table)
    {
        _ = new ParserFixture();
        var game = Json.Parse("{'scout':{'lvl':{'str':" + table + "}}}");
        Assert.Throws<WireFormatException>(() => RemoteDataParser.ParseScoutLevelArray(game, "str"));
    }

    [Fact]
    public void ModifiersAreSetByTypeCodeAndUnsentTypesStayZero()
    {
        _ = new ParserFixture();
        var onlyOne = RemoteDataParser.ParseSquadModifiers(Json.Parse("{'scout':{'mdf':{'1':{'str':'0,5','agl':2}}}}"));
        // The text '0,5' is read with a decimal comma, and hp was not sent and so stays 0.
        Assert.Equal((0.5f, 2f, 0f), (onlyOne[MissionType.Scavenge].strength, onlyOne[MissionType.Scavenge].agility, onlyOne[MissionType.Scavenge].hp));
        Assert.Equal((0f, 0f, 0f), (onlyOne[MissionType.Hunt].strength, onlyOne[MissionType.Hunt].agility, onlyOne[MissionType.Hunt].hp));

        // Code 7 counts as Hunt just as 2 does. It comes later, so its 1.5 replaces the 1.
        var later = RemoteDataParser.ParseSquadModifiers(Json.Parse("{'scout':{'mdf':{'2':{'hp':1},'7':{'hp':'1.5'}}}}"));
        Assert.Equal(1.5f, later[MissionType.Hunt].hp);
        // Both mission types have an entry even when nothing was sent, so callers can index by
        // type.
        Assert.Equal(2, RemoteDataParser.ParseSquadModifiers(Json.Parse("{}")).Count);
    }

    [Fact]
    public void RegionsConfigurationAndTutorialSteps()
    {
        _ = new ParserFixture();
        var game = Json.Parse("{'rgn':{'a':{'id':1,'nm':'Slums'},'b':{'id':'2','nm':'DownTown'}},'gCfg':{'syn':30,'msSp':2,'hePr':5,'scL':12}}");
        // The keys 'a' and 'b' are ignored; the id comes from inside each region, as a number or a
        // text.
        Assert.Equal(new[] { (1, "Slums"), (2, "DownTown") }, RemoteDataParser.ParseRegions(game)!.Select(r => (r.id, r.name!)));
        var c = RemoteDataParser.ParseConfig(game)!;
        Assert.Equal((30, 2, 5, 12), (c.syncDelay, c.speedupPrice, c.healPrice, c.maximumScoutsAmount));
        // Missing regions and configuration give null, whereas missing tutorial steps below give
        // an empty list.
        Assert.Null(RemoteDataParser.ParseRegions(Json.Parse("{}")));
        Assert.Null(RemoteDataParser.ParseConfig(Json.Parse("{}")));

        // The step names are the keys. Their values play no part: 'map' is listed despite its 0.
        Assert.Equal(new[] { "intro", "map" }, RemoteDataParser.ParseTutorialSteps(Json.Parse("{'trl':{'intro':1,'map':0}}")));
        Assert.Empty(RemoteDataParser.ParseTutorialSteps(Json.Parse("{}")));
    }

    /// <summary>
    /// Only the text '1' or a missing kind means Ingame. The number 1 is accepted but read as
    /// MainGame, unlike a mission's type, where a number fails.
    /// </summary>
    [Theory]
    [InlineData("{'inv':{'0':{'id':'a','ast':'i','amt':1,'knd':'1'}}}", ItemTypes.Ingame)]
    [InlineData("{'inv':{'0':{'id':'a','ast':'i','amt':1}}}", ItemTypes.Ingame)]
    [InlineData("{'inv':{'0':{'id':'a','ast':'i','amt':1,'knd':1}}}", ItemTypes.MainGame)]
    [InlineData("{'inv':{'0':{'id':'a','ast':'i','amt':1,'knd':'2'}}}", ItemTypes.MainGame)]
    public void ItemKindOneAsTextIsIngame(string user, ItemTypes expected)
    {
        _ = new ParserFixture();
        var item = Assert.Single(RemoteDataParser.ParseInventory(Json.Parse(user)));
        Assert.Equal(("a", "i", 1, expected), (item.id!, item.asset!, item.amount, item.type));
    }

    [Fact]
    public void ItemNamesComeFromTheLocalizationTable()
    {
        var f = new ParserFixture();
        // With no table entry for the id, the name falls back to the id itself.
        Assert.Equal("a", RemoteDataParser.ParseInventory(Json.Parse("{'inv':{'0':{'id':'a','ast':'i','amt':1}}}"))[0].name);
        Duskmire.Platform.Localization.LocalizationTable.Of(f.Inner.Engine).Load("KEY,English\na,Antidote\n");
        Assert.Equal("Antidote", RemoteDataParser.ParseInventory(Json.Parse("{'inv':{'0':{'id':'a','ast':'i','amt':1}}}"))[0].name);
        Assert.Empty(RemoteDataParser.ParseInventory(Json.Parse("{}")));
    }

    /// <summary>
    /// A missing user, id or token gives an empty text and no error, so callers have to check for
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{'user':{'id':'u7','token':'t'}}", "u7", "t")]
    [InlineData("{'user':{}}", "", "")]
    [InlineData("{}", "", "")]
    public void LoginIdAndToken(string reply, string id, string token)
    {
        Assert.Equal(id, RemoteDataParser.parseLoginIDResponse(Json.Parse(reply)));
        Assert.Equal(token, RemoteDataParser.parseLoginTokenResponse(Json.Parse(reply)));
    }

    /// <summary>
    /// A null cash marks the cases that must throw. A name sent as null reads as empty and 1234 as
    /// "1234", but a missing name or an object fails.
    /// </summary>
    [Theory]
    [InlineData("{'csh':250,'nm':'Ann'}", 250, "Ann")]
    [InlineData("{'csh':'7','nm':1234}", 7, "1234")]
    [InlineData("{'csh':0,'nm':null}", 0, "")]
    [InlineData("{'nm':'Ann'}", null, null)]
    [InlineData("{'csh':250}", null, null)]
    [InlineData("{'csh':250,'nm':{}}", null, null)]
    public void TheInitUsersCashAndNameAreRequiredAndTheNameIsReadAsText(string user, int? cash, string? name)
    {
        var store = new ParserFixture().Store;
        var reply = Json.Parse("{'game':{},'user':" + user + "}")!.AsObject();
        // Wrapped in a local function so the same call can be handed to Assert.Throws or run
        // directly.
        void Read() => GameStateReader.ReadInit(store, reply, reply["game"]!);
        if (cash == null)
        {
            Assert.Throws<WireFormatException>(Read);
            return;
        }
        Read();
        Assert.Equal((cash, name), (store.cash, store.name));
    }
}

