using System.Globalization;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Screens.Inventory;
using Duskmire.App.Screens.Recruits.SetScoutName;
using Duskmire.App.Screens.Result;
using Duskmire.App.Shell.Localization;
using Duskmire.Platform.Localization;

namespace Duskmire.Window.Tests.Texts;

/// <summary>
/// The texts the screens set on template labels, label by label: content names and descriptions (all of
/// them, from the tables), formats filled in with the largest values the game reaches, toasts, popups and
/// tutorial pages. A row's label is a path in its template, or the end of one (the squad's three cards).
/// </summary>
internal static class LabelTexts
{
    /// <summary>Texts of one label: the key each comes from ("a+b" when one is filled into the other; empty for
    /// numbers and names).</summary>
    public delegate IEnumerable<(string Key, string Text)> Source(LocalizationTable texts);

    /// <param name="MaxLines">The most lines the label's layout has room for (0: its box decides).</param>
    /// <param name="MayCut">Text typed by players (names): the label may end it in an ellipsis.</param>
    public sealed record Row(string Template, string Label, Source Texts, int MaxLines = 0, bool MayCut = false);

    // ---- Largest values the game shows ----------------------------------------------------------

    /// <summary>The recruits' own names (the longest of the content's list) fit everywhere.</summary>
    private static readonly string[] RecruitNames = ["Kestrel", "Yarrow", "Nettle"];

    /// <summary>A name of the longest length the server takes (24 characters), as a player may type it.</summary>
    private const string LongName = "Annemarie Schwarzenbeck";

    private const int Stat = 999, Level = 99, Power = 9_999, Cash = 9_999_999, Reward = 9_999, Price = 10_800, Held = 999;

    /// <summary>Durations in every form: seconds only, minutes and seconds, whole ones, the longest of each.</summary>
    private static readonly TimeSpan[] Spans =
    [
        TimeSpan.FromSeconds(59), new TimeSpan(0, 59, 59), new TimeSpan(0, 30, 0), new TimeSpan(23, 59, 59),
        new TimeSpan(3, 0, 0), new TimeSpan(9, 23, 59, 59), new TimeSpan(30, 0, 0, 0),
    ];

    // ---- Sources -------------------------------------------------------------------------------

    private static Source Keys(params string[] keys) => t => keys.Select(k => (k, t.Get(k)));

    private static Source Matching(Func<string, bool> keep) => t => t.Keys.Where(keep).Order().Select(k => (k, t.Get(k)));

    private static Source Format(string key, params object[] args) => t => [(key, t.Format(key, args))];

    private static Source Plain(Func<LocalizationTable, IEnumerable<string>> texts) => t => texts(t).Select(s => ("", s));

    private static Source Plain(params string[] texts) => _ => texts.Select(s => ("", s));

    private static Source All(params Source[] sources) => t => sources.SelectMany(s => s(t));

    private static bool IsMissionKey(string key, string end) =>
        key.StartsWith("mission_", StringComparison.Ordinal) && key.EndsWith(end, StringComparison.Ordinal) && !key.StartsWith("mission_screen_", StringComparison.Ordinal);

    private static readonly Source MissionNames = Matching(k => IsMissionKey(k, "_name"));
    private static readonly Source MissionDescriptions = Matching(k => IsMissionKey(k, "_description"));

    private static readonly Lazy<List<string>> ItemKeys = new(() =>
        LocalizationFragments.Embedded().Single(f => f.Name == "content.csv").Text.Split('\n')
            .Select(l => l.Split(',')[0]).Where(k => k.StartsWith("item_", StringComparison.Ordinal)).ToList());

    /// <summary>The item names: the item keys of the content fragment (the others are hints about items).</summary>
    private static readonly Source ItemNames = t => ItemKeys.Value.Select(k => (k, t.Get(k)));

    private static readonly Source MissionTypes = Matching(k => k.StartsWith("mission_screen_type_", StringComparison.Ordinal));

    private static Source Durations(string prefix) => Plain(t => Spans.Select(d => MissionTimeFormat.TimespanToStringTime(t, d, prefix)));

    private static readonly Source Numbers = Plain(t => [t.FormatNumber(Stat)]);

    private static readonly Source ScoutNames = Plain(RecruitNames);
    private static readonly Source TypedName = Plain(LongName);

    /// <summary>Experience inside a level: the widest span of the level tables (1050), and the maxed level.</summary>
    private static readonly Source Experience = Plain("1050/1050", ScoutLevels.MaxedExperience);

    private static readonly Source Toasts = All(
        Matching(k => k.StartsWith("toast_", StringComparison.Ordinal)),
        Keys(MissionControl.ClaimUnavailableKey, MissionControl.ClaimRefusedKey, MissionFinishedMediator.ClaimFailedKey,
            LoaderMediator.PageFailedKey, SetScoutNameMediator.InvalidNameKey));

    // ---- The table -----------------------------------------------------------------------------

    private const string Accept = "prefabs/AcceptScoutScreen", Rename = "prefabs/SetNameScoutScreen", Roster = "prefabs/ScoutManagementItem";
    private const string Squad = "prefabs/ScoutSimpleItem", Details = "prefabs/MissionScreen9", Beacon = "prefabs/MissionBeacon";
    private const string Result = "prefabs/ResultScreen4", Map = "prefabs/MapView", Loader = "prefabs/LoaderScren";

    /// <summary>The parts of a large scout card (recruit offer, naming, roster).</summary>
    private static IEnumerable<Row> ScoutCard(string template, string name = "Content/ScoutName") =>
    [
        new(template, "Content/Level", Format("scout_slot_level", Level)),
        new(template, name, ScoutNames),
        new(template, name, TypedName, MayCut: true),
        new(template, "Stats/HpLabel", Numbers),
        new(template, "Stats/HpLabelMax", Plain(t => ["/" + t.FormatNumber(Stat)])),
        new(template, "Stats/CurrentStrLabel", Numbers),
        new(template, "Stats/CurrentAglLabel", Numbers),
        new(template, "StrExpLabel", Experience),
        new(template, "AglExpLabel", Experience),
    ];

    /// <summary>The parts of a small scout card (the squad's slots and the list to pick from).</summary>
    private static IEnumerable<Row> SquadCard(string template) =>
    [
        new(template, "Content/LevelBadge/Level", Format("scout_slot_level", Level)),
        new(template, "Content/ScoutName", ScoutNames),
        new(template, "Content/ScoutName", TypedName, MayCut: true),
        new(template, "Content/TeamValue", Format("scout_team_value", Power)),
        new(template, "Content/HpLabel", Plain(t => [t.FormatNumber(Stat) + "/" + t.FormatNumber(Stat)])),
        new(template, "Content/CurrentStrLabel", Plain(t => [t.FormatNumber(Level)])),
        new(template, "Content/CurrentAglLabel", Plain(t => [t.FormatNumber(Level)])),
        new(template, "Content/StrExpLabel", Experience),
        new(template, "Content/AglExpLabel", Experience),
    ];

    /// <summary>The parts both mission popups share.</summary>
    private static IEnumerable<Row> MissionPopup(string template) =>
    [
        new(template, "MissionName", MissionNames),
        new(template, "MissionTypeValue", MissionTypes),
        new(template, "MissionDescription", MissionDescriptions),
        new(template, "Duration", Keys("mission_screen_duration", "mission_screen_time_left", MissionPopupBase.WaitingForServerKey)),
        new(template, "DurationValue", All(Durations(MissionTimeFormat.Prefix), Keys(MissionPopupBase.FinishedTimeKey), Plain(MissionPopupBase.WaitingValue))),
        new(template, "StartMission/Label", Keys("mission_screen_start", "mission_screen_start_no_power", "mission_screen_start_no_item", "mission_details_locked_button")),
        new(template, "SpeedupMission/Label", Format("mission_screen_speed_up", MissionControl.SpeedupPrice(10_800, 1))),
    ];

    public static readonly IReadOnlyList<Row> Set =
    [
        .. ScoutCard(Accept), .. ScoutCard(Rename, name: "ScoutNameInput/Label"), .. ScoutCard(Roster),
        new(Rename, "Message", Keys(SetScoutNameMediator.InvalidNameKey)),
        new(Roster, "ScoutNameEdit/Label", ScoutNames),
        new(Roster, "ScoutNameEdit/Label", TypedName, MayCut: true),
        new(Roster, "OnMission/OnMissionTime", All(Durations(MissionTimeFormat.ScoutPrefix), Keys("scout_slot_finished"))),
        new(Roster, "OnMission/OnMissionName", t => MissionNames(t).Select(n => ("scout_screen_on_mission+" + n.Key, t.Format("scout_screen_on_mission", n.Text)))),
        new(Roster, "HealButton/Label", Format("scout_slot_heal", Price)),

        .. SquadCard(Squad), .. SquadCard(Details),

        .. MissionPopup(Details), .. MissionPopup(Beacon),
        new(Details, "ExpValue", Plain(t => [t.FormatNumber(Reward)])),
        new(Details, "CoinsValue", Plain(t => [t.FormatNumber(Reward)])),
        new(Details, "Difficulty", t => Matching(k => k.StartsWith("mission_type_", StringComparison.Ordinal))(t)
            .Select(type => ("mission_screen_squad_power_require+" + type.Key, t.Format("mission_screen_squad_power_require", type.Text)))),
        new(Details, "SquadPowerValue", Plain(t => [t.FormatNumber(Power) + "/" + t.FormatNumber(Power)])),
        new(Details, "ItemNeeded/PayLabel", Format("mission_screen_need", 9)),
        new(Details, "ItemNeeded/ItemName", ItemNames),
        new(Details, "LockedOverlay/SeeButton/FinishMisisonValue", All(Keys("mission_details_locked_unknown"),
            t => MissionNames(t).Select(n => (MissionDetailsMediator.LockedNameKey + "+" + n.Key, t.Format(MissionDetailsMediator.LockedNameKey, n.Text))))),
        new("prefabs/ItemIcon", "ItemName", ItemNames),
        new("prefabs/ItemIconResult", "ItemName", ItemNames),
        new("prefabs/ItemIconResult", "Amount", Plain(t => ["x" + t.FormatNumber(Held)])),
        new("prefabs/ItemIconResultX", "Amount", Plain(t => ["x" + t.FormatNumber(Held)])),
        new("prefabs/ItemScreenCol", "Amount", Plain("x" + Held)),
        new("prefabs/ItemScreenCol", "ItemName", ItemNames, MaxLines: 2),
        new("prefabs/MissionPin", "Caption/Name", MissionNames),
        new("prefabs/UnlockedQuestButton", "Label", MissionNames, MaxLines: 2),
        new("prefabs/CompletedQuestButton", "Label", MissionNames, MaxLines: 2),
        new("prefabs/Separator", "Title", All(Keys("missions_completed", "missions_in_progress"),
            t => Matching(k => k.StartsWith("region_", StringComparison.Ordinal))(t).Select(r => ("missions_in_area+" + r.Key, t.Format("missions_in_area", r.Text))))),

        new(Result, "MissionName", MissionNames),
        new(Result, "ExpValue", Plain(t => [t.FormatNumber(Reward)])),
        new(Result, "CoinsValue", Plain(t => [t.FormatNumber(Reward)])),
        new(Result, "ScoutName", ScoutNames),
        new(Result, "ScoutName", TypedName, MayCut: true),
        new(Result, "Level", Format("scout_slot_level", Level)),
        new(Result, "Stats/HpLabel", Numbers),
        new(Result, "Stats/HpLabelMax", Plain(t => ["/" + t.FormatNumber(Stat)])),
        new(Result, "Stats/HPdiffLabel", Plain(ScoutLevels.Difference(-Level), ScoutLevels.Difference(Level))),
        new(Result, "Stats/CurrentStrLabel", Numbers),
        new(Result, "Stats/CurrentAglLabel", Numbers),
        new(Result, "StrExpLabel", Experience),
        new(Result, "AglExpLabel", Experience),
        new(Result, "Stats/StrDiffLabel", Plain(ScoutLevels.Difference(Level))),
        new(Result, "Stats/AglDiffLabel", Plain(ScoutLevels.Difference(Level))),
        new(Result, "ClaimRewards/Label", Keys("ok")),

        new(Map, "Hud/UserStats/UserName", TypedName, MayCut: true),
        new(Map, "Hud/UserStats/CashValue", Plain(t => [t.FormatNumber(Cash)])),
        new(Map, "ItemsScreen/ItemTooltip/View/Name", ItemNames),
        new(Map, "ItemsScreen/ItemTooltip/View/About", Keys("item_about_ingame", "item_about_main_game")),
        new(Map, "ItemsScreen/ItemTooltip/View/Held", Format("item_held", Held)),
        new(Map, "ItemsScreen/Outbox/SendPackage/Label", Keys("items_management_send")),
        new(Map, "ScoutsScreen/ScoutsCounter", Plain("99/99")),
        new(Map, "ItemsScreen/Outbox/Counter", Plain(InventoryOutbox.SLOTS + "/" + InventoryOutbox.SLOTS)),

        new(Loader, "Login/LoginError", All(Keys(LoaderMediator.LoginErrorKey, LoaderMediator.ReplyUnreadableKey),
            t => [(LoaderMediator.LoginWaitKey, string.Format(CultureInfo.InvariantCulture, t.Get(LoaderMediator.LoginWaitKey), 900))])),
        new("prefabs/MainUI", "Toast/Label", Toasts),
        new("prefabs/ErrorPopup", "ErrorInfo", Keys("connection_never_reached_title")),
        new("prefabs/ErrorPopup", "ErrorDescription", Keys("connection_never_reached_text")),
        new("prefabs/AppReviewDialog", "Window/Title", Keys("AppReview_Android_Title")),
        new("prefabs/AppReviewDialog", "Window/Message", Keys("AppReview_Android_Message")),
        new("prefabs/AppReviewDialog", "Window/Rate/Label", Keys("AppReview_Android_Rate")),
        new("prefabs/AppReviewDialog", "Window/Remind/Label", Keys("AppReview_Android_Remind")),
        new("prefabs/AppReviewDialog", "Window/Decline/Label", Keys("AppReview_Android_Decline")),
        new("prefabs/Tutorial", "TutorialView/Card/Description", t => Matching(k => k.StartsWith("tutorial_", StringComparison.Ordinal) && k.Contains("_step_", StringComparison.Ordinal))(t)
            .Select(p => p with { Text = t.Format(p.Key, LongName) })),
        new("prefabs/Tutorial", "TutorialView/Card/OK/Label", Keys("ok")),
    ];

    /// <summary>Labels whose texts are not from the tables: the web view's toolbar (the page's own title
    /// and a close mark).</summary>
    public static readonly HashSet<string> NotFromTheTables =
    [
        Loader + " WebView/Toolbar/Title",
        Loader + " WebView/Toolbar/Close/Label",
    ];

    /// <summary>Keys that are not label texts, by their start: the parts of the duration formats (checked
    /// through the durations) and the desktop notifications.</summary>
    public static readonly string[] NotOnALabel = ["time_format_", "scout_time_format_", "notification_"];

    /// <summary>Keys of the tables that no screen shows today.</summary>
    public static readonly string[] Unused = ["hud_cash", "map_title", "mission_screen_casualties"];
}
