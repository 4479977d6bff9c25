/*
 * Holds the object names shared by the builder of the mission details popup and the code that
 * finds its children. MissionScreen9Template passes the constants when it creates objects, and
 * hands out both this type and Lookups through its overrides. Lookups starts with the entries of
 * MissionPopupNames.Lookups, then adds this popup's own; a nested child is listed through Path
 * with its parents' names first. Changing a constant's value changes the builder and Lookups
 * together, but moving a child under another parent in the builder also needs its Path entry
 * changed here.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The children of the mission details popup (<see cref="MissionScreen9Template"/>,
/// <see cref="MissionDetailsMediator"/>): the common ones, the rewards, power, squad and selection list.</summary>
public static class MissionScreen9Names
{
    /// <summary>
    /// This and the aliases down to Label take their values from MissionPopupNames, so a shared
    /// name is changed there. Lookups does not repeat them one by one; it spreads
    /// MissionPopupNames.Lookups instead.
    /// </summary>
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
    /// <summary>
    /// Also used by the locked cover's builder to find the caption inside the see button before
    /// renaming it.
    /// </summary>
    public const string Label = MissionPopupNames.Label;
    public const string ExpValue = "ExpValue";
    public const string CoinsValue = "CoinsValue";
    public const string SquadPowerValue = "SquadPowerValue";
    public const string Grid = "Grid";
    public const string ItemNeeded = "ItemNeeded";
    /// <summary>
    /// Sits inside the item box, as do ItemName and PayLabel, so Lookups reaches it as
    /// Path(ItemNeeded, Icon) and not from the root.
    /// </summary>
    public const string Icon = "Icon";
    public const string ItemName = "ItemName";
    public const string PayLabel = "PayLabel";
    public const string BottomStripFull = "BottomStripFull";
    public const string BottomStripPart = "BottomStripPart";
    public const string Scout1 = "Scout1";
    public const string Scout2 = "Scout2";
    public const string Scout3 = "Scout3";
    /// <summary>
    /// The value begins in lower case although the constant does not, as with the next three. Use
    /// the constant: a literal "PowerProgress" is a different string.
    /// </summary>
    public const string PowerProgress = "powerProgress";
    public const string InternalProgress = "internalProgress";
    public const string InternalBlink = "internalBlink";
    /// <summary>
    /// Also the track target in both of the power bar's animation clips, which sit on the bar that
    /// is this object's parent.
    /// </summary>
    public const string Glow = "glow";
    public const string SelectScoutsOverlay = "SelectScoutsOverlay";
    public const string ScoutList = "ScoutList";
    public const string ScoutGrid = "ScoutGrid";
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    /// <summary>
    /// The spaces and the hyphen belong to the name; Path takes the whole string as one segment
    /// below SelectScoutsOverlay.
    /// </summary>
    public const string ScrollBar = "Control - Simple Horizontal Scroll Bar";
    public const string NoScoutsLabel = "NoScoutsLabel";
    public const string SquadPowerIcon = "SquadPowerIcon";
    public const string DifficultyIcon = "DifficultyIcon";
    public const string ExpIcon = "ExpIcon";
    public const string Difficulty = "Difficulty";
    public const string LockedOverlay = "LockedOverlay";
    public const string FinishMisisonLabel = "FinishMisisonLabel";
    public const string SeeButton = "SeeButton";
    /// <summary>
    /// No object is created under this name: the builder renames the see button's caption to it,
    /// which is why its path has three parts.
    /// </summary>
    public const string FinishMisisonValue = "FinishMisisonValue";
    public const string CasualtiesIcon1 = "CasualtiesIcon1";
    public const string CasualtiesIcon2 = "CasualtiesIcon2";
    public const string CasualtiesIcon3 = "CasualtiesIcon3";
    public const string CasualtiesIcon4 = "CasualtiesIcon4";
    public const string CasualtiesLabel = "CasualtiesLabel";
    public const string MissionImage1 = "MissionImage1";
    public const string MissionImage2 = "MissionImage2";

    /// <summary>The three squad slots, left to right.</summary>
    public static readonly IReadOnlyList<string> Slots = [Scout1, Scout2, Scout3];

    /// <summary>The casualty icons, one per scout that may fall.</summary>
    public static readonly IReadOnlyList<string> CasualtiesIcons = [CasualtiesIcon1, CasualtiesIcon2, CasualtiesIcon3, CasualtiesIcon4];

    /// <summary>What the popup's controller looks up.</summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        .. MissionPopupNames.Lookups,
        ExpValue, CoinsValue, SquadPowerValue, Grid, ItemNeeded, Path(ItemNeeded, Icon), Path(ItemNeeded, ItemName), Path(ItemNeeded, PayLabel),
        BottomStripFull, BottomStripPart, Scout1, Scout2, Scout3,
        PowerProgress, Path(PowerProgress, InternalProgress), Path(PowerProgress, InternalBlink), Path(PowerProgress, Glow),
        SelectScoutsOverlay, Path(SelectScoutsOverlay, ScoutList), Path(SelectScoutsOverlay, ScoutList, ScoutGrid), Path(SelectScoutsOverlay, ArrowLeft),
        Path(SelectScoutsOverlay, ArrowRight), Path(SelectScoutsOverlay, ScrollBar), Path(SelectScoutsOverlay, NoScoutsLabel),
        SquadPowerIcon, DifficultyIcon, ExpIcon, Difficulty, LockedOverlay, Path(LockedOverlay, FinishMisisonLabel),
        Path(LockedOverlay, SeeButton), Path(LockedOverlay, SeeButton, FinishMisisonValue),
        CasualtiesIcon1, CasualtiesIcon2, CasualtiesIcon3, CasualtiesIcon4, CasualtiesLabel, MissionImage1, MissionImage2,
    ];
}
