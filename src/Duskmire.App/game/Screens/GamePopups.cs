using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;

namespace Duskmire.App.Game.Screens;

/// <summary>The game's popups with the models they take, for opening them from anywhere in the app.</summary>
public static class GamePopups
{
    public static readonly PopupId<Mission> MissionDetails = new(ScreensID.MISSION_DETAILS_SCREEN);
    public static readonly PopupId<Mission> BeaconDetails = new(ScreensID.BEACON_DETAILS_SCREEN);
    public static readonly PopupId<Mission> MissionResult = new(ScreensID.MISSION_RESULT_SCREEN);
    public static readonly PopupId<Scout> AcceptScout = new(ScreensID.ACCEPT_SCOUT_SCREEN);
    public static readonly PopupId<Scout> SetScoutName = new(ScreensID.SET_SCOUT_NAME_SCREEN);
}
