/*
 * Checks duration and number texts against the embedded localization table, so both the formatting
 * code and the shipped texts are covered. Table loads the joined fragments into a new table and
 * selects the language, and each case formats one value with it.
 */
using Duskmire.App.Game.Screens;
using Duskmire.App.Shell.Localization;
using Duskmire.Platform.Localization;

namespace Duskmire.App.Tests.Texts;

/// <summary>Durations read the same on every screen, without a trailing zero part, and numbers are
/// grouped as the language groups them.</summary>
public class NumberAndDurationTextTests
{
    private static LocalizationTable Table(string language)
    {
        var table = new LocalizationTable();
        table.Load(LocalizationFragments.Join(LocalizationFragments.Embedded()));
        table.Language = language;
        return table;
    }

    /// <summary>
    /// At most two units are shown and zero parts are dropped: 3725 s is 1 h 2 min 5 s and loses
    /// its seconds, while 90000 s is 86400 + 3600 and reads "1 d 1 h". Only a duration of zero
    /// shows a zero, as "0 s".
    /// </summary>
    [Theory]
    [InlineData("English", 83, "1 min 23 s")]
    [InlineData("German", 83, "1 Min. 23 s")]
    [InlineData("English", 183, "3 min 3 s")]
    [InlineData("German", 1800, "30 Min.")]
    [InlineData("English", 1800, "30 min")]
    [InlineData("German", 3600, "1 Std.")]
    [InlineData("German", 3725, "1 Std. 2 Min.")]
    [InlineData("English", 90000, "1 d 1 h")]
    [InlineData("German", 86400, "1 Tg.")]
    [InlineData("German", 7, "7 s")]
    [InlineData("English", 0, "0 s")]
    public void ADurationReadsTheSameInTheMissionPopupAndTheScoutsPanel(string language, int seconds, string expected)
    {
        var texts = Table(language);
        var time = TimeSpan.FromSeconds(seconds);
        Assert.Equal(expected, MissionTimeFormat.TimespanToStringTime(texts, time));
        Assert.Equal(expected, MissionTimeFormat.TimespanToStringTime(texts, time, MissionTimeFormat.ScoutPrefix));
    }

    [Theory]
    [InlineData("German", 2400, "2.400")]
    [InlineData("English", 2400, "2,400")]
    [InlineData("German", 999, "999")]
    [InlineData("English", 1234567, "1,234,567")]
    public void NumbersAreGroupedAsTheLanguageGroupsThem(string language, int value, string expected)
    {
        var texts = Table(language);
        Assert.Equal(expected, texts.FormatNumber(value));
        // Contains rather than Equal, because the text puts words around the number. It shows that
        // Format groups its arguments the same way as FormatNumber.
        Assert.Contains(expected, texts.Format("scout_slot_heal", value));
    }
}
