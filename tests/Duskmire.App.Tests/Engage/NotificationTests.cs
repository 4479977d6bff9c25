using Duskmire.App.Engage;
using Duskmire.App.Game;
using Duskmire.App.Templates;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Localization;
using static Duskmire.App.Tests.Engage.EngageFixture;

namespace Duskmire.App.Tests.Engage;

public class NotificationTests
{
    private static (SessionFixture F, FakeNotifications N) Started(bool recordingMap = false)
    {
        var notifications = new FakeNotifications();
        var f = OnMap(configure: s =>
        {
            s.Engine.SetLocal<INotificationManager>(notifications);
            if (recordingMap) RecordingMap.Install(s.Engine);
        });
        return (f, notifications);
    }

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
        var now = f.Engine.Time.UtcNow.ToLocalTime();

        f.Engine.SetPaused(true);
        var table = LocalizationTable.Of(f.Engine);
        Assert.Equal(3, n.Scheduled.Count);
        var (title, text, fire, intent, repeat, thread) = n.Scheduled[0];
        Assert.Equal((table.Get("notification_app_name"), "slums_scrapyard", TimeSpan.Zero, "mission"), (title, intent, repeat, thread));
        Assert.Equal(table.Format("notification_mission_completed", table.Get("mission_slums_scrapyard_name")), text);
        Assert.Contains("Scrapyard Sweep", text);
        Assert.Equal(TimeSpan.FromSeconds(91), fire - now);
        Assert.Equal(TimeSpan.FromSeconds(3600), n.Scheduled[1].FireTime - now);
        Assert.Equal("slums_rat_nest", n.Scheduled[1].Intent);
        var reminder = n.Scheduled[2];
        Assert.Equal((TimeSpan.FromDays(1), "", TimeSpan.FromDays(1), "reminder"), (reminder.FireTime - now, reminder.Intent, reminder.Repeat, reminder.Thread));
        Assert.Equal(table.Get("notification_no_active"), reminder.Text);
        Assert.Equal(DateTimeKind.Local, fire.Kind);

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
    public void OpeningFromAMissionNotificationShowsItsDetailsOnceAndTheReminderShowsNothing()
    {
        var (f, n) = Started(recordingMap: true);
        var map = (RecordingMap)f.App.Main.currentMediator!;
        var mission = Running("slums_scrapyard", 120);

        f.Engine.SetPaused(true);
        n.Open("slums_scrapyard");
        f.Engine.SetPaused(false);
        Assert.Same(mission, Assert.Single(map.detailsShown));

        // an ordinary return later opens nothing again
        f.Engine.SetPaused(true);
        f.Engine.SetPaused(false);
        Assert.Single(map.detailsShown);

        // the reminder, and a mission the store no longer knows, open nothing
        foreach (var intent in new[] { "", "gone_mission" })
        {
            f.Engine.SetPaused(true);
            n.Open(intent);
            f.Engine.SetPaused(false);
        }
        Assert.Single(map.detailsShown);
        Assert.Empty(f.App.Errors());
    }
}
