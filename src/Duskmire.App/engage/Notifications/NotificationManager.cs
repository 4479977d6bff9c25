using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Engage.Notifications;

/// <summary>
/// Reminds the player of running missions while the app is in the background: on pause one
/// notification per running mission for the moment it completes, plus a daily reminder; on return
/// they are withdrawn and a mission whose notification opened the app shows its details.
/// </summary>
public sealed class NotificationManager : Behaviour, ILocalNotifications
{
    public const string AppNameKey = "notification_app_name";
    public const string NoActiveKey = "notification_no_active";
    public const string MissionCompletedKey = "notification_mission_completed";
    public const string MissionThread = "mission";
    public const string ReminderThread = "reminder";
    public static readonly TimeSpan ReminderInterval = TimeSpan.FromSeconds(86400);

    public INotificationManager? manager;

    protected override void Awake()
    {
        manager = Engine.TryLocal<INotificationManager>();
        CleanAllLocalNotification();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CreateNotifications();
            return;
        }
        HandleMision();
        CleanAllLocalNotification();
    }

    public void CleanAllLocalNotification() => manager?.CancelAllNotifications();

    public void CreateNotifications()
    {
        var ongoing = GameControl.instance?.ongoingMissions;
        if (ongoing != null)
            foreach (var mission in ongoing.ToList()) AddLocalMissionNotification(mission);
        manager?.SendNotification(Text.Get(AppNameKey), Text.Get(NoActiveKey), Now.AddSeconds(ReminderInterval.TotalSeconds), "",
            ReminderInterval, ReminderThread);
    }

    public void AddLocalMissionNotification(Mission mission)
    {
        var table = Text;
        var name = table.Get(ContentTextKeys.MissionName(mission.id));
        manager?.SendNotification(table.Get(AppNameKey), table.Format(MissionCompletedKey, name),
            Now.AddSeconds(Math.Ceiling(mission.timeRemaining)), mission.id ?? "", TimeSpan.Zero, MissionThread);
    }

    /// <summary>Opens the details of the mission whose notification opened the app, if the store knows it.</summary>
    public void HandleMision()
    {
        var missionId = manager?.HandleOpenedNotification();
        if (string.IsNullOrEmpty(missionId)) return;
        var mission = GameControl.instance?.getMission(missionId);
        if (mission == null) return;
        Facade.TryGetInstance()?.commandMap.Execute(new ShowMissionDetailsCommandDescription { mission = mission });
    }

    private DateTime Now => Engine.Time.UtcNow.ToLocalTime();

    private LocalizationTable Text => LocalizationTable.Of(Engine);
}
