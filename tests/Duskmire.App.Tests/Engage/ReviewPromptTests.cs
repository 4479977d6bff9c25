/*
 * Checks when the review prompt may appear, what the player's answers change and how the settings
 * survive in the preferences. Started boots the shell with optional stored settings, Later moves
 * the manual clock, Prompted asks for the dialog and Answer taps one of its buttons. Stored reads
 * the JSON back, so the tests compare what was saved and not only what is in memory. Waiting times
 * are counted from the settings' last prompt time, which holds the first-use time until a prompt
 * has been shown.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Engage.Review;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Shell;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Engage;

public class ReviewPromptTests
{
    private const string Dialog = "UI Root UI/MainUI/PopupContainer/Container/AppReviewDialog";
    private const double Day = 86400;

    /// <summary>
    /// Stored text goes into the preferences in the configure callback, before startup reads them.
    /// Null leaves the key unset, as for a player's first start.
    /// </summary>
    private static ShellFixture Started(string? stored = null)
    {
        var f = new ShellFixture(configure: s => { if (stored != null) s.Preferences.SetString(AppReviewSettings.PreferencesKey, stored); });
        f.StartToLoader();
        return f;
    }

    /// <summary>
    /// Needs an engine that runs on a ManualClock, or the cast fails. The step afterwards lets the
    /// engine take over the new time.
    /// </summary>
    private static void Later(ShellFixture f, double seconds)
    {
        ((ManualClock)f.Engine.Clock).Advance(seconds);
        f.Step();
    }

    /// <summary>A successful transfer asks for the prompt; true when the dialog came up.</summary>
    private static bool Prompted(ShellFixture f)
    {
        AppReview.Show();
        f.Step();
        return f.Engine.Find(Dialog + "/Window/Rate") != null;
    }

    private static void Answer(ShellFixture f, string button)
    {
        UiTestDriver.Tap(f.Engine, Dialog + "/Window/" + button);
        f.Step();
        Assert.Null(f.Engine.Find(Dialog + "/Window/Rate"));
    }

    /// <summary>
    /// Parsed anew at each call, so an assertion sees the latest save; a missing or non-object
    /// value throws and fails the test.
    /// </summary>
    private static JsonObject Stored(ShellFixture f) => JsonNode.Parse(f.Preferences.GetString(AppReviewSettings.PreferencesKey))!.AsObject();

    [Fact]
    public void TheFirstPromptComesThreeDaysAfterFirstUseAndADeclineHoldsForNinetyTwoDays()
    {
        var f = Started();
        var firstSeen = AppReview.instance!.settings!.LastPrompt;
        Assert.InRange(f.Engine.Time.UtcNow - firstSeen, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        // the first-seen time is stored when the settings are made, in the documented member order
        Assert.Equal("{\"declined\":false,\"remind\":false,\"rated\":false,\"lastTimestamp\":" + firstSeen.ToFileTimeUtc() + "}",
            f.Preferences.GetString(AppReviewSettings.PreferencesKey));

        Assert.False(Prompted(f));
        // Up to 2 seconds may have passed since first use, so stopping 5 seconds short of the
        // three days (259,200 s) leaves room for them. The 5 seconds added next cross the limit.
        Later(f, 3 * Day - 5);
        Assert.False(Prompted(f));
        Later(f, 5);
        var prompt = f.Engine.Time.UtcNow;
        Assert.True(Prompted(f));
        // The prompt time is saved when the dialog is shown, not when it is answered.
        Assert.Equal(prompt.ToFileTimeUtc(), Stored(f)["lastTimestamp"]!.GetValue<long>());
        Answer(f, "Decline");
        Assert.True(Stored(f)["declined"]!.GetValue<bool>());

        // 91 days after the declined prompt it still holds; the next day makes 92 and the dialog
        // returns.
        Later(f, 91 * Day);
        Assert.False(Prompted(f));
        Later(f, Day);
        Assert.True(Prompted(f));
        // Showing the dialog again has already cleared the old decline, before a new answer is
        // given.
        Assert.False(Stored(f)["declined"]!.GetValue<bool>());
        // Escape closes the dialog without an answer
        UiTestDriver.PressKey(f.Engine, Duskmire.Platform.Input.Key.Escape);
        f.Step();
        Assert.Null(f.Engine.Find(Dialog + "/Window/Rate"));
        Assert.False(Stored(f)["declined"]!.GetValue<bool>() || Stored(f)["rated"]!.GetValue<bool>());
        Assert.Empty(f.Browser.Opened);
    }

    [Fact]
    public void RemindWaitsOnlyTheNormalIntervalAndOneRatedAnswerOpensTheStoreOnce()
    {
        var f = Started();
        Later(f, 3 * Day);
        Assert.True(Prompted(f));
        Answer(f, "Remind");
        Assert.True(Stored(f)["remind"]!.GetValue<bool>());

        // Two days after the reminder answer are too few, the third is enough: the same three days
        // as after first use, not the 92 of a decline.
        Later(f, 2 * Day);
        Assert.False(Prompted(f));
        Later(f, Day);
        Assert.True(Prompted(f));
        Answer(f, "Rate");
        Assert.Equal(new[] { AppOptions.Of(f.Engine).StoreUrl }, f.Browser.Opened);
        Assert.True(Stored(f)["rated"]!.GetValue<bool>());

        // 30 days are far beyond the normal interval, so only the rated flag can be holding the
        // prompt back.
        Later(f, 30 * Day);
        Assert.False(Prompted(f));
        Assert.Single(f.Browser.Opened);
    }

    /// <summary>
    /// The last two rows are valid JSON of the wrong shape: an array instead of an object, and text
    /// where a flag and a number belong.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"declined\":\"yes\",\"lastTimestamp\":\"soon\"}")]
    public void UnreadableSettingsCountAsNoneAndStartTheFirstUseNow(string stored)
    {
        var f = Started(stored);
        var settings = AppReview.instance!.settings!;
        Assert.False(settings.Declined || settings.Rated || settings.Remind);
        // Read from the preferences and not from the settings object, which shows that the
        // unreadable text was replaced by a fresh save.
        var firstSeen = DateTime.FromFileTimeUtc(Stored(f)["lastTimestamp"]!.GetValue<long>());
        Assert.InRange(f.Engine.Time.UtcNow - firstSeen, TimeSpan.Zero, TimeSpan.FromSeconds(2));
    }

    [Theory]
    [InlineData(2650097471999999999L)]
    [InlineData(2523000000000000000L)]
    public void AStoredPromptTimeFarInTheFutureCountsAsNow(long stored)
    {
        // Confirms that the row is still a valid file time, so the test covers the rule for future
        // times and not a failed conversion.
        Assert.True(stored <= DateTime.MaxValue.ToFileTimeUtc());
        var f = Started("{\"declined\":false,\"remind\":false,\"rated\":false,\"lastTimestamp\":" + stored + "}");
        Assert.InRange(f.Engine.Time.UtcNow - AppReview.instance!.settings!.LastPrompt, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        Assert.False(Prompted(f));
        // The wait starts over at loading: three days from now are enough, however far ahead the
        // stored time was.
        Later(f, 3 * Day);
        Assert.True(Prompted(f));
    }

    [Fact]
    public void StoredAnswersSurviveARestart()
    {
        var start = new DateTime(2025, 11, 1, 8, 0, 0, DateTimeKind.Utc);
        var f = Started("{\"declined\":false,\"remind\":true,\"rated\":true,\"lastTimestamp\":" + start.ToFileTimeUtc() + "}");
        var settings = AppReview.instance!.settings!;
        Assert.True(settings.Rated && settings.Remind && !settings.Declined);
        // File times and DateTime both count ticks of 100 nanoseconds, so the time comes back
        // exactly and needs no tolerance.
        Assert.Equal(start, settings.LastPrompt);
    }
}
