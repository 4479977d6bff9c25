/*
 * Gives the beacon popup's template and mediator one shared set of child names. The common names
 * are aliases of MissionPopupNames, so the code shared by the mission popups and this popup agree
 * on them, and a rename there carries over here. Only the picture's name is defined here.
 */
namespace Duskmire.App.Game.Screens.BeaconDetails;

/// <summary>The children of the beacon mission popup (<see cref="MissionBeaconTemplate"/>,
/// <see cref="BeaconMissionDetailsMediator"/>): the common ones and the beacon's picture.</summary>
public static class MissionBeaconNames
{
    public const string PopupOverlay = MissionPopupNames.PopupOverlay;
    public const string CloseButton = MissionPopupNames.CloseButton;
    public const string MissionName = MissionPopupNames.MissionName;
    public const string MissionIcon = MissionPopupNames.MissionIcon;
    public const string MissionDescription = MissionPopupNames.MissionDescription;
    public const string MissionTypeValue = MissionPopupNames.MissionTypeValue;
    public const string Duration = MissionPopupNames.Duration;
    public const string DurationValue = MissionPopupNames.DurationValue;
    public const string TimeIcon = MissionPopupNames.TimeIcon;
    public const string TimeIcon2 = MissionPopupNames.TimeIcon2;
    public const string StartMission = MissionPopupNames.StartMission;
    public const string SpeedupMission = MissionPopupNames.SpeedupMission;
    public const string ShowMission = MissionPopupNames.ShowMission;
    public const string ResultMission = MissionPopupNames.ResultMission;
    public const string Label = MissionPopupNames.Label;
    public const string MissionImage = "MissionImage";

    /// <summary>
    /// Spreads the common lookups first and appends the picture, so a name added to the shared list
    /// is included here without an edit.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups = [.. MissionPopupNames.Lookups, MissionImage];
}
