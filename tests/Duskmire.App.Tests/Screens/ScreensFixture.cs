/*
 * Gives the screen tests a running app on the map and short ways to set it up and look at it. The
 * constructor signs in through SessionFixture and sets the power weights; tests then add scouts or
 * finished missions to the store and open a panel or popup that reads them. Input and time go
 * through the engine of the session, while Store and ShowPopup use the app's static instances. A
 * test that builds a second fixture should therefore be done with the first one's store.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Screens.Result;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Screens;

/// <summary>The app signed in on the map screen over a fake server, with helpers to fill the store and
/// to work the scout screens through the input router.</summary>
internal sealed class ScreensFixture
{
    public const string MapPath = "UI Root UI/MainUI/LayerScreens/MapView";
    public const string Popups = "UI Root UI/MainUI/PopupContainer/Container/";

    public readonly SessionFixture Session;

    public ScreensFixture(string language = "English")
    {
        // Signing in has to come before the weights, since Store is the instance the running app
        // provides.
        Session = SessionFixture.WithStoredSession(language).SignInToMap(settleFrames: 0);
        // These weights decide the powers the tests expect. The default scout, with strength 8,
        // agility 6 and 50 hit points, comes to 8 + 6 + 5 = 19 on a Hunt and 4 + 9 + 5 = 18 on a
        // Scavenge.
        Store.squadPowerModifiers[MissionType.Hunt] = new MissionModifier { strength = 1, agility = 1, hp = 0.1f };
        Store.squadPowerModifiers[MissionType.Scavenge] = new MissionModifier { strength = 0.5f, agility = 1.5f, hp = 0.1f };
    }

    public Engine Engine => Session.Engine;
    /// <summary>
    /// Looked up on every use instead of being kept in a field, so it follows whatever instance is
    /// current.
    /// </summary>
    public GameControl Store => GameControl.instance!;
    public GameObject Map => Engine.Find(MapPath)!;

    public void Step(int frames = 1) => Session.App.Step(frames);
    public void Wait(double seconds) => UiTestDriver.Wait(Engine, seconds);
    public void Tap(string path) => UiTestDriver.Tap(Engine, path);
    /// <summary>
    /// Rests wholly on Find: a null result counts as not shown, so a mistyped path also gives
    /// false. Pair a negative check with a positive one on the same path where possible.
    /// </summary>
    public bool Shown(string path) => Engine.Find(path) != null;
    /// <summary>
    /// Throws with the path when the object or its label is missing, so a wrong path fails as such
    /// and not as a mismatch of texts.
    /// </summary>
    public string Text(string path) => Engine.Find(path)?.GetComponent<UiLabel>()?.Text ?? throw new InvalidOperationException($"No label at '{path}'.");
    public IEnumerable<string> Methods => Session.Methods;

    /// <summary>A scout of the roster with stats that read well in the views.</summary>
    public Scout Scout(string id, int hp = 50, int maxHp = 60, Scout.Status status = Duskmire.App.Game.Records.Scout.Status.Available, string? name = null)
    {
        // The numbers are relied on by tests: 5 of 20 strength experience is the quarter-full bar,
        // and the default 50 of 60 hit points leaves a scout hurt and able to be healed. Without a
        // name the id is used.
        var s = new Scout
        {
            id = id, name = name ?? id, asset = "scout_portrait_2", status = status, currentHp = hp, maxHp = maxHp,
            currentStrength = 8, currentAgility = 6, levelStrength = 1, levelAgility = 2,
            expDisplayStrength = 5, maxExpStrength = 20, expDisplayAgility = 3, maxExpAgility = 30,
        };
        // Scouts with status Pending are returned but not put on the roster; the caller decides
        // where they belong.
        if (status != Duskmire.App.Game.Records.Scout.Status.Pending) Store.scouts.Add(s);
        return s;
    }

    /// <summary>A finished mission of the store with its squad and a result for each member.</summary>
    public Mission FinishedMission(string id, MissionType type, params (Scout Scout, ScoutResult Result)[] squad)
    {
        var mission = new Mission
        {
            id = id, type = type, status = MissionStatus.finished, duration = 60,
            result = new MissionResult { missionId = id, experience = 40, cash = 25, scoutResults = squad.Select(s => s.Result).ToList() },
        };
        // The result objects are the same ones already listed in mission.result, so setting
        // scoutId here also reaches that list and replaces whatever id the caller gave. Scout and
        // mission end up pointing at each other.
        foreach (var (scout, result) in squad)
        {
            scout.status = Duskmire.App.Game.Records.Scout.Status.OnMission;
            scout.mission = mission;
            result.scoutId = scout.id;
            mission.scouts.Add(scout);
        }
        Store.finishedMissions.Add(mission);
        return mission;
    }

    /// <summary>The scout's state after a run: the same as before unless changed.</summary>
    public static ScoutResult After(Scout s, Action<ScoutResult>? change = null)
    {
        // Experience equals previous experience for both skills, 100 and 50, so the default result
        // shows no gain. The status is Available whatever the scout's own status is at the time.
        var r = new ScoutResult
        {
            scoutId = s.id, currentHp = s.currentHp, maxHp = s.maxHp, currentStrength = s.currentStrength, currentAgility = s.currentAgility,
            levelStrength = s.levelStrength, levelAgility = s.levelAgility, expDisplayStrength = s.expDisplayStrength, maxExpStrength = s.maxExpStrength,
            expDisplayAgility = s.expDisplayAgility, maxExpAgility = s.maxExpAgility, expStrength = 100, previousExpStrength = 100,
            expAgility = 50, previousExpAgility = 50, status = Duskmire.App.Game.Records.Scout.Status.Available,
        };
        // Runs last, so the caller's changes win over the copied values.
        change?.Invoke(r);
        return r;
    }

    public const string Result = Popups + "ResultScreen4";

    public MissionFinishedMediator ShowResult(Mission mission) =>
        (MissionFinishedMediator)ShowPopup(ScreensID.MISSION_RESULT_SCREEN, typeof(MissionFinishedMediator), mission).product!;

    public const string Panel = MapPath + "/ScoutsScreen";

    /// <summary>Opens the scouts panel with the map's scouts button.</summary>
    public ScoutsManagementMediator OpenScoutsPanel()
    {
        Tap(MapPath + "/Hud/Tab_Scouts");
        // Gives the panel time to open before it is looked up and used.
        Wait(0.6);
        return Map.Transform.Find("ScoutsScreen")!.GameObject.GetComponent<ScoutsManagementMediator>()!;
    }

    /// <summary>Answers the oldest open request with an empty success.</summary>
    public void ReplyOk() => Session.Reply("{}");

    /// <summary>Shows a popup through the command map, as the screens do.</summary>
    public ShowPopupDescription ShowPopup(string view, Type controller, object? model)
    {
        var description = new ShowPopupDescription
        {
            popupView = view, controller = controller, model = model, layer = ShowPopupDescription.OVER_ALL, index = 3000, closeCurrentPopup = true,
        };
        // The same description object goes in and is returned. Its product is not set here but is
        // filled in while the popup is being shown, which is what ShowResult reads afterwards.
        Facade.instance!.commandMap.Execute(description);
        Step();
        return description;
    }
}
