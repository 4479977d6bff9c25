/*
 * Names the children of a squad card and lists the paths at which its scout view expects them.
 * Names shared with the scout view are aliases of ScoutSlotNames constants, so a rename there
 * reaches the card as well, while LevelBadge, TeamValue, Selection and OrangeBox are defined here.
 * Lookups combines both kinds into paths.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The children of a squad card (<see cref="SquadSlotLayout"/>): the scout view's names
/// (<see cref="ScoutSlotNames"/>) in the card's own arrangement, with its badge, power line and frames.</summary>
public static class SquadSlotNames
{
    public const string Empty = ScoutSlotNames.Empty;
    public const string Content = ScoutSlotNames.Content;
    public const string ScoutView = ScoutSlotNames.ScoutView;
    public const string ScoutName = ScoutSlotNames.ScoutName;
    /// <summary>
    /// The level label sits one step deeper than the other texts, inside this badge, hence
    /// Path(Content, LevelBadge, Level) in Lookups.
    /// </summary>
    public const string LevelBadge = "LevelBadge";
    public const string Level = ScoutSlotNames.Level;
    /// <summary>
    /// ScoutSlot.Awake finds this child by the literal "TeamValue", and does the same for
    /// "Selection" and "OrangeBox", so changing a value here means changing it there too.
    /// </summary>
    public const string TeamValue = "TeamValue";
    public const string HpLabel = ScoutSlotNames.HpLabel;
    public const string CurrentStrLabel = ScoutSlotNames.CurrentStrLabel;
    public const string CurrentAglLabel = ScoutSlotNames.CurrentAglLabel;
    public const string StrExpLabel = ScoutSlotNames.StrExpLabel;
    public const string AglExpLabel = ScoutSlotNames.AglExpLabel;
    public const string HpProgress = ScoutSlotNames.HpProgress;
    public const string StrProgress = ScoutSlotNames.StrProgress;
    public const string AglProgress = ScoutSlotNames.AglProgress;
    public const string Selection = "Selection";
    public const string OrangeBox = "OrangeBox";

    /// <summary>What the card's scout view looks up.</summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        Empty, Path(Content, ScoutView), Path(Content, ScoutName), Path(Content, LevelBadge, Level), Path(Content, TeamValue),
        Path(Content, HpLabel), Path(Content, CurrentStrLabel), Path(Content, CurrentAglLabel), Path(Content, StrExpLabel),
        Path(Content, AglExpLabel), Path(Content, HpProgress), Path(Content, StrProgress), Path(Content, AglProgress), Selection,
        OrangeBox,
    ];
}
