using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Localization;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Engage;

/// <summary>The app signed in and on the map, with a fake server connection; helpers for the engagement views.</summary>
internal static class EngageFixture
{
    public const string MainUi = "UI Root UI/MainUI/";
    public const string TutorialCard = MainUi + "Tutorial/TutorialView/Card/";

    /// <summary>Signs in with a stored session; the init reply lists <paramref name="completedSteps"/> as
    /// done (by default the map's first step, so that its pages do not cover the screen).</summary>
    public static SessionFixture OnMap(string[]? completedSteps = null, Action<SessionFixture>? configure = null, string language = "English")
    {
        var f = WithStoredSession(language);
        configure?.Invoke(f);
        var steps = string.Join(",", (completedSteps ?? [TutorialEvents.INIT_STEP]).Select(s => "'" + s + "':1"));
        return f.SignInToMap(InitReply.Replace(TutorialDone, "'trl':{" + steps + "}"));
    }

    public static void Raise(SessionFixture f, string step) =>
        Facade.instance!.commandMap.Execute(new CheckTutorialStepDescription { eventName = step });

    public static string Text(SessionFixture f, string path) => f.Engine.Find(path)!.GetComponent<UiLabel>()!.Text;

    public static string Localized(SessionFixture f, string key) => LocalizationTable.Of(f.Engine).Get(key);
}
