using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.BeaconDetails;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Map.Screens;
using Duskmire.App.Net;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// Knows its button's mission and opens the mission's details popup (the beacon popup for a beacon
/// mission). The mission opened last is remembered: tapping it again opens nothing until its popup
/// closes or the map screen clears <see cref="lastMission"/>.
/// </summary>
public sealed class ShowQuestDetails : Behaviour, IQuestDetails
{
    internal sealed class Last
    {
        public Mission? mission;
    }

    public VexLocalize? localize;
    public UnlockedQuestButton? unlockedQuestButton;
    public Mission? mission { get; set; }

    /// <summary>The mission whose details were opened last (per game).</summary>
    public static Mission? lastMission
    {
        get => Engine.Current.Local(() => new Last()).mission;
        set => Engine.Current.Local(() => new Last()).mission = value;
    }

    public void ShowQuest()
    {
        if (mission == null || ReferenceEquals(mission, lastMission) || !Enabled) return;
        lastMission = mission;
        if (RemoteManager.instance is { isConnection: false }) return;
        var beacon = mission.isBeaconMission;
        Facade.instance?.commandMap.Execute(beacon
            ? ShowPopupDescription.OverAll<BeaconMissionDetailsMediator, Mission>(ScreensID.BEACON_DETAILS_SCREEN, mission, GameObject)
            : ShowPopupDescription.OverAll<MissionDetailsMediator, Mission>(ScreensID.MISSION_DETAILS_SCREEN, mission, GameObject));
    }

    /// <summary>Received from the details popup it opened when that closes: a tap opens it again.</summary>
    public void PopupClosed()
    {
        if (mission != null && ReferenceEquals(mission, lastMission)) lastMission = null;
    }
}
