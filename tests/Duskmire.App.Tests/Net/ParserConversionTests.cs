/*
 * Pins down how RemoteDataParser turns single wire values into record members: integers, texts,
 * decimals, status codes, the mission type and the beacon flag. Each theory wraps one value in a
 * tiny JSON object, parses it and compares one member, or expects a WireFormatException. Tests
 * that parse a mission or scout first create a ParserFixture and discard it, as only the store it
 * sets up is wanted.
 */
using System.Globalization;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

public class ParserConversionTests
{
    /// <summary>
    /// Halves round to the even neighbour: 5.5 gives 6, but 4.5 gives 4 and -2.5 gives -2. Texts
    /// may have spaces around the number, and null counts as 0.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("5.5", 6)]
    [InlineData("4.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("1e2", 100)]
    [InlineData("'12'", 12)]
    [InlineData("' -3 '", -3)]
    [InlineData("null", 0)]
    public void IntegersComeFromNumbersIntegerTextsAndNull(string value, int expected)
    {
        _ = new ParserFixture();
        var m = RemoteDataParser.ParseMission(Json.Parse("{'id':'m','cnt':" + value + "}"));
        Assert.Equal(expected, m.completedCounter);
    }

    /// <summary>
    /// A fraction is rounded as a number but refused as a text, so '1.5' fails where 5.5 passes.
    /// 1e12 fails because it does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("'x'")]
    [InlineData("'1.5'")]
    [InlineData("''")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("true")]
    [InlineData("1e12")]
    public void AnythingElseFailsAnIntegerMember(string value)
    {
        _ = new ParserFixture();
        Assert.Throws<WireFormatException>(() => RemoteDataParser.ParseMission(Json.Parse("{'id':'m','cnt':" + value + "}")));
    }

    /// <summary>
    /// A value of another kind gives null and no error, unlike the integer members above.
    /// </summary>
    [Theory]
    [InlineData("'Dock'", "Dock")]
    [InlineData("5", null)]
    [InlineData("null", null)]
    [InlineData("{}", null)]
    public void OptionalTextsAreTakenOnlyFromStrings(string value, string? expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseMission(Json.Parse("{'id':'m','nm':" + value + "}")).name);
    }

    /// <summary>
    /// Unreadable values give 0 here and do not throw, so a bad decimal goes unnoticed by the
    /// caller.
    /// </summary>
    [Theory]
    [InlineData("'1,25'", 1.25f)]
    [InlineData("'1.25'", 1.25f)]
    [InlineData("1.25", 1.25f)]
    [InlineData("'-0,5'", -0.5f)]
    [InlineData("3", 3f)]
    [InlineData("'abc'", 0f)]
    [InlineData("''", 0f)]
    [InlineData("null", 0f)]
    [InlineData("{}", 0f)]
    public void ParseFloatReadsBothDecimalMarksOnEveryCulture(string value, float expected)
    {
        // The culture is ambient state that other code on this thread would see, so the finally
        // block restores it even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // en-US writes a decimal point, de-DE and fr-FR a comma, and the empty name is the
            // invariant culture.
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                var node = Json.Parse("{'v':" + value + "}")!["v"];
                Assert.Equal(expected, RemoteDataParser.ParseFloat(node));
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
        Assert.Equal(0f, RemoteDataParser.ParseFloat(null));
    }

    [Theory]
    [InlineData("avl", MissionStatus.available)]
    [InlineData("ong", MissionStatus.ongoing)]
    [InlineData("fn", MissionStatus.finished)]
    public void MissionStatusCodes(string code, MissionStatus expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseMission(Json.Parse("{'id':'m','st':'" + code + "'}")).status);
    }

    [Theory]
    [InlineData("avl", Scout.Status.Available)]
    [InlineData("onM", Scout.Status.OnMission)]
    [InlineData("pnd", Scout.Status.Pending)]
    [InlineData("rip", Scout.Status.Rip)]
    public void ScoutStatusCodes(string code, Scout.Status expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseScout(Json.Parse("{'id':'s','st':'" + code + "'}"))!.status);
    }

    /// <summary>
    /// Missions and scouts have separate code tables: 'onM' is valid for a scout only. The number 1
    /// fails for not being a text.
    /// </summary>
    [Theory]
    [InlineData("{'id':'m','st':'done'}")]
    [InlineData("{'id':'m','st':'onM'}")]
    [InlineData("{'id':'m','st':1}")]
    public void AMissionStatusMissingFromItsTableFails(string mission)
    {
        _ = new ParserFixture();
        Assert.Throws<WireFormatException>(() => RemoteDataParser.ParseMission(Json.Parse(mission)));
    }

    [Fact]
    public void AScoutStatusMissingFromItsTableFails()
    {
        _ = new ParserFixture();
        // 'fn' is a mission code and has no meaning for a scout.
        Assert.Throws<WireFormatException>(() => RemoteDataParser.ParseScout(Json.Parse("{'id':'s','st':'fn'}")));
    }

    [Theory]
    [InlineData("'1'", MissionType.Scavenge)]
    [InlineData("'2'", MissionType.Hunt)]
    [InlineData("'0'", MissionType.Hunt)]
    [InlineData("'scavenge'", MissionType.Hunt)]
    public void OnlyTypeOneIsScavenge(string tp, MissionType expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseMission(Json.Parse("{'id':'m','tp':" + tp + "}")).type);
        // The two defaults differ: a missing type means Scavenge, while an unknown text means
        // Hunt.
        Assert.Equal(MissionType.Scavenge, RemoteDataParser.ParseMission(Json.Parse("{'id':'m'}")).type);
    }

    /// <summary>
    /// Each member text brings its own leading comma, so the empty one tests a mission without the
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(",'isB':'1'", true)]
    [InlineData(",'isB':'0'", false)]
    [InlineData(",'isB':''", false)]
    [InlineData("", false)]
    public void BeaconFlagIsTheTextOne(string member, bool expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseMission(Json.Parse("{'id':'m'" + member + "}")).isBeaconMission);
    }

    /// <summary>
    /// The number 1 is not taken for the text '1' but rejected.
    /// </summary>
    [Theory]
    [InlineData("{'id':'m','isB':1}")]
    [InlineData("{'id':'m','tp':1}")]
    public void NonTextBeaconOrTypeFails(string mission)
    {
        _ = new ParserFixture();
        Assert.Throws<WireFormatException>(() => RemoteDataParser.ParseMission(Json.Parse(mission)));
    }
}
