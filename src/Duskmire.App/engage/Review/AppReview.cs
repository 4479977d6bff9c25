/*
 * Decides when to ask for a store rating and stores the answer. Awake registers the component as
 * its engine's instance, through which the static Show reaches it, and opens the settings over the
 * engine's preferences. ShowInstance checks the stored flags and the two deadlines counted from
 * the last prompt, then ReviewNative opens the dialog, whose answer returns to OnAnswer. The flags
 * written there steer later ShowInstance calls.
 */
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.Engage.Review;

/// <summary>
/// Asks for a store rating after a successful item transfer, at most every
/// <see cref="repeatingIntervalDays"/> days; a player who rated or declined is asked again only after
/// ceil(365 / <see cref="maxTimesInYear"/>) days. The answer comes from a three-button dialog.
/// </summary>
public sealed class AppReview : Behaviour
{
    public const double SecondsPerDay = 86400;
    public const string TitleKey = "AppReview_Android_Title";
    public const string MessageKey = "AppReview_Android_Message";
    public const string RateKey = "AppReview_Android_Rate";
    public const string RemindKey = "AppReview_Android_Remind";
    public const string DeclineKey = "AppReview_Android_Decline";

    /// <summary>
    /// Kept per engine rather than in a static field, so engines do not share an instance.
    /// </summary>
    private sealed class State
    {
        public AppReview? instance;
    }

    /// <summary>
    /// With 3 the next prompt may come 259200 seconds after the last.
    /// </summary>
    public float repeatingIntervalDays = 3;
    /// <summary>
    /// At this value a rated or declined answer holds for ceil(365 / 4) = ceil(91.25) = 92 days
    /// after the last prompt.
    /// </summary>
    public float maxTimesInYear = 4;
    public AppReviewSettings? settings;

    public static AppReview? instance => Engine.TryCurrent is { } e ? e.Local(static () => new State()).instance : null;

    public string TitleAndroidText => Text(TitleKey);
    public string MessageAndroidText => Text(MessageKey);
    public string RateAndroidText => Text(RateKey);
    public string RemindAndroidText => Text(RemindKey);
    public string DeclineAndroidText => Text(DeclineKey);

    protected override void Awake()
    {
        Engine.Local(static () => new State()).instance = this;
        settings = new AppReviewSettings(Engine.TryLocal<IPreferences>(), Engine.Time.UtcNow);
    }

    protected override void OnDestroy()
    {
        var state = Engine.Local(static () => new State());
        // Only the registered component clears the slot, so destroying an older one leaves its
        // successor in place.
        if (state.instance == this) state.instance = null;
    }

    public static void Show() => instance?.ShowInstance();

    /// <summary>The earliest time of the next prompt.</summary>
    public DateTime RepeatDeadline => settings!.LastPrompt.AddSeconds(Math.Round(repeatingIntervalDays * SecondsPerDay, MidpointRounding.ToEven));

    /// <summary>The time after which "rated" and "declined" stop counting.</summary>
    public DateTime ResetDeadline => settings!.LastPrompt.AddDays(Math.Ceiling(365 / maxTimesInYear));

    public void ShowInstance()
    {
        if (settings == null) return;
        var now = Engine.Time.UtcNow;
        // Runs before the flag checks, so an answer that has expired no longer blocks this same
        // call.
        if (now >= ResetDeadline)
        {
            if (settings.Rated) settings.Rated = false;
            if (settings.Declined) settings.Declined = false;
        }
        if (settings.Rated) return;
        if (now < RepeatDeadline || settings.Declined) return;
        // Recorded before the dialog opens, so the time is kept whatever the player answers, or if
        // no answer comes.
        settings.LastTimestamp = now.ToFileTimeUtc();
        ReviewNative();
    }

    /// <summary>Shows the three-answer dialog; its answer comes back once, to this prompt's handler.</summary>
    public void ReviewNative()
    {
        var facade = Facade.TryGetInstance();
        if (facade == null) return;
        facade.commandMap.Execute(new ShowPopupDescription
        {
            popupView = AppReviewDialog.Path,
            controller = typeof(AppReviewDialog),
            layer = AppReviewDialog.Layer,
            index = AppReviewDialog.LayerIndex,
            model = new AppReviewDialog.Request(TitleAndroidText, MessageAndroidText, RateAndroidText, RemindAndroidText, DeclineAndroidText, OnAnswer),
        });
    }

    public void OnAnswer(ReviewAnswer answer)
    {
        if (settings == null) return;
        switch (answer)
        {
            case ReviewAnswer.rated:
                var store = AppOptions.Of(Engine).StoreUrl;
                if (!string.IsNullOrEmpty(store)) Engine.TryLocal<IBrowser>()?.OpenUrl(store);
                // Set whether or not a store page could be opened.
                settings.Rated = true;
                break;
            case ReviewAnswer.remind:
                // ShowInstance tests only Rated and Declined, so this answer does not by itself
                // block later prompts.
                settings.Remind = true;
                break;
            case ReviewAnswer.declined:
                settings.Declined = true;
                break;
        }
    }

    private string Text(string key) => LocalizationTable.Of(Engine).Get(key);
}
