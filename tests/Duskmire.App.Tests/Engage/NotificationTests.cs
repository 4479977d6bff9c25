/*
 * Checks what pausing, resuming and logging out do to the player's local notifications, with
 * FakeNotifications in place of the platform's manager. Started opens the map with that fake
 * installed, the tests put missions straight into the GameControl store, and Engine.SetPaused
 * plays the player leaving and coming back. Pausing fills the fake's Scheduled list and resuming
 * empties it. A notification click is acted out by Open between the two.
 */
using Duskmire.App.Engage.Notifications;
using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Localization;
using static Duskmire.App.Tests.Engage.EngageFixture;

namespace Duskmire.App.Tests.Engage;

public class NotificationTests
{
    /// <summary>
    /// The fake is set in the configure callback, so it is there before the map opens. Passing the
    /// whole list of tutorial steps as completed keeps tutorial cards off the map.
    /// </summary>
    private static (SessionFixture F, FakeNotifications N) Started()
    {
        var notifications = new FakeNotifications();
        var f = OnMap(TutorialEvents.Steps.Select(s => s.Step).ToArray(), s => s.Engine.SetLocal<INotificationManager>(notifications));
        return (f, notifications);
    }

    /// <summary>
    /// Adds the mission to the store's ongoing list directly, without a server reply; pausing reads
    /// the remaining seconds from there.
    /// </summary>
    private static Mission Running(string id, double remaining)
    {
        var mission = new Mission { id = id, status = MissionStatus.ongoing, timeRemaining = remaining };
        GameControl.instance!.ongoingMissions.Add(mission);
        return mission;
    }

    [Fact]
    public void PausingSchedulesOnePerRunningMissionRoundedUpPlusTheDailyReminderAndResumingWithdrawsThem()
    {
        var (f, n) = Started();
        Assert.True(n.Cancels >= 1); // cleared when the manager is added
        Running("slums_scrapyard", 90.2);
        Running("slums_rat_nest", 3600);
        // Fire times are compared exactly below, so the time is read right before the pause and
        // engine time must not move in between. It is converted to local because the scheduled
        // times are local.
        var now = f.Engine.Time.UtcNow.ToLocalTime();

        f.Engine.SetPaused(true);
        var table = LocalizationTable.Of(f.Engine);
        Assert.Equal(3, n.Scheduled.Count);
        var (title, text, fire, intent, repeat, thread) = n.Scheduled[0];
        Assert.Equal((table.Get("notification_app_name"), "slums_scrapyard", TimeSpan.Zero, "mission"), (title, intent, repeat, thread));
        Assert.Equal(table.Format("notification_mission_completed", table.Get("mission_slums_scrapyard_name")), text);
        Assert.Contains("Scrapyard Sweep", text);
        // 90.2 seconds remaining are rounded up to 91, so the notice does not come before the
        // mission ends; the whole 3600 below stays 3600.
        Assert.Equal(TimeSpan.FromSeconds(91), fire - now);
        Assert.Equal(TimeSpan.FromSeconds(3600), n.Scheduled[1].FireTime - now);
        Assert.Equal("slums_rat_nest", n.Scheduled[1].Intent);
        var reminder = n.Scheduled[2];
        // The reminder comes last, first fires one day from now and repeats daily. Its intent
        // names no mission, which is why clicking it opens nothing.
        Assert.Equal((TimeSpan.FromDays(1), "", TimeSpan.FromDays(1), "reminder"), (reminder.FireTime - now, reminder.Intent, reminder.Repeat, reminder.Thread));
        Assert.Equal(table.Get("notification_no_active"), reminder.Text);
        Assert.Equal(DateTimeKind.Local, fire.Kind);

        // Earlier steps have cancelled already, so only the difference counts: one resume makes
        // one more cancel.
        var cancels = n.Cancels;
        f.Engine.SetPaused(false);
        Assert.Equal(cancels + 1, n.Cancels);
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void WithNoRunningMissionTheReminderIsStillScheduledAndLogoutClearsThem()
    {
        var (f, n) = Started();
        f.Engine.SetPaused(true);
        Assert.Equal("reminder", Assert.Single(n.Scheduled).Thread);
        f.Engine.SetPaused(false);

        var cancels = n.Cancels;
        f.Tap("UI Root UI/MainUI/LayerScreens/MapView/" + MapViewHud.GearName);
        f.App.StepSeconds(1);
        f.Tap("UI Root UI/MainUI/LayerScreens/MapView/" + MapViewHud.SettingsPanelName + "/LogoutButton");
        Assert.True(n.Cancels > cancels);
    }

    [Fact]
    public void AMissionNotificationOpensThatMissionsDetailsOnceAndTheReminderOpensNothing()
    {
        const string Details = "UI Root UI/MainUI/PopupContainer/Container/MissionScreen9";
        var (f, n) = Started();
        // This mission is available, not running, so the pause schedules no notice for it. The
        // click works by the id in the intent alone.
        var mission = new Mission { id = "slums_scrapyard", difficulty = 60, status = MissionStatus.available, duration = 600, region = 1 };
        GameControl.instance!.availableMissions.Add(mission);
        GameControl.instance.scouts.Add(new Scout { id = "s1", name = "s1", status = Scout.Status.Available, currentHp = 50, maxHp = 50 });
        ((Duskmire.App.Map.WorldMap.MapView)f.App.Main.currentMediator!).questListDirty = true;

        f.Engine.SetPaused(true);
        // Must come before the resume, so that the intent is waiting when the game asks for an
        // opened notification.
        n.Open("slums_scrapyard");
        f.Engine.SetPaused(false);
        f.App.StepUntil(() => f.Shown(Details), maxFrames: 300);
        // The popup has to hold the store's own mission object, not an equal copy, or later
        // changes to the mission would not show in it.
        Assert.Same(mission, f.Engine.Find(Details)!.GetComponent<MissionPopupBase>()!.mission);
        f.App.StepSeconds(0.6);
        f.Tap(Details + "/CloseButton");
        f.App.StepSeconds(0.6);
        Assert.False(f.Shown(Details));

        // an ordinary return later opens nothing again; nor do the reminder and a mission the store no longer knows
        foreach (var intent in new string?[] { null, "", "gone_mission" })
        {
            f.Engine.SetPaused(true);
            // The null round makes no click, which proves that the first click was used up;
            // "gone_mission" is an id found in no list.
            if (intent != null) n.Open(intent);
            f.Engine.SetPaused(false);
            f.App.StepSeconds(0.5);
            Assert.False(f.Shown(Details));
        }
        Assert.Empty(f.App.Errors());
    }
}
