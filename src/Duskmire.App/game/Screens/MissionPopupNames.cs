/*
 * Holds the child names that tie the mission popups' template to their controller:
 * MissionPopupLayout creates children under these names and MissionPopupBase.InitView finds them
 * by the same constants. Lookups gathers them as paths, with the captions of the start and
 * speed-up buttons nested under their buttons because the controller rewrites those two texts.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Game.Screens;

/// <summary>The children both mission popups have (<see cref="MissionPopupLayout"/>, <see cref="MissionPopupBase"/>).</summary>
public static class MissionPopupNames
{
    public const string PopupOverlay = "PopupOverlay";
    public const string CloseButton = "CloseButton";
    public const string MissionName = "MissionName";
    public const string MissionIcon = "MissionIcon";
    public const string MissionDescription = "MissionDescription";
    public const string MissionTypeValue = "MissionTypeValue";
    public const string Duration = "Duration";
    public const string DurationValue = "DurationValue";
    public const string TimeIcon = "TimeIcon";
    /// <summary>
    /// Placed at the same position as TimeIcon; ShowFinishedIcon switches one off when it switches
    /// the other on.
    /// </summary>
    public const string TimeIcon2 = "TimeIcon2";
    public const string StartMission = "StartMission";
    public const string SpeedupMission = "SpeedupMission";
    public const string ShowMission = "ShowMission";
    /// <summary>
    /// InitView binds this child to the finishMission field.
    /// </summary>
    public const string ResultMission = "ResultMission";

    /// <summary>A themed button's caption.</summary>
    public const string Label = "Label";

    /// <summary>What the popups' common controller looks up.</summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        PopupOverlay, CloseButton, MissionName, MissionIcon, MissionDescription, MissionTypeValue,
        Duration, DurationValue, TimeIcon, TimeIcon2,
        StartMission, Path(StartMission, Label), SpeedupMission, Path(SpeedupMission, Label), ShowMission, ResultMission,
    ];
}
