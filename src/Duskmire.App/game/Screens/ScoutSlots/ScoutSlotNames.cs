/*
 * Ties the code that builds a scout slot to the code that finds its children again by name.
 * ScoutSlotParts names the objects it creates with these constants, and ScoutStatsView searches
 * for the same strings below the slot. The two lists join the constants into parent-to-child
 * paths, so moving a child to another parent means changing its path too. Required must stay
 * declared above Management, which reads it while static fields initialise in textual order.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Game.Screens.ScoutSlots;

/// <summary>The children of a scout slot (<see cref="ScoutSlotParts"/>, <see cref="ScoutSlot"/>);
/// the portrait, level and stat names are shared with the result slot.</summary>
public static class ScoutSlotNames
{
    public const string Empty = "Empty";
    public const string Content = "Content";
    public const string ScoutView = "ScoutView";
    public const string Level = "Level";
    /// <summary>
    /// Not in Required, because a slot built with NameInput has a text field in place of this
    /// label.
    /// </summary>
    public const string ScoutName = "ScoutName";
    public const string Stats = "Stats";
    public const string HpLabel = "HpLabel";
    public const string HpLabelMax = "HpLabelMax";
    public const string CurrentStrLabel = "CurrentStrLabel";
    public const string CurrentAglLabel = "CurrentAglLabel";
    public const string StrExpLabel = "StrExpLabel";
    public const string AglExpLabel = "AglExpLabel";
    /// <summary>
    /// Row compares its bar name with this value to put the maximum beside the bar instead of a
    /// text on it.
    /// </summary>
    public const string HpProgress = "hpProgress";
    public const string StrProgress = "strProgress";
    public const string AglProgress = "aglProgress";
    public const string Wounded = "Wounded";
    public const string FullHealth = "FullHealth";
    public const string HealButton = "HealButton";
    /// <summary>
    /// Other labels in the slot are also called "Label", so only the path through HealButton
    /// singles this one out.
    /// </summary>
    public const string ButtonLabel = "Label";
    public const string ReleaseButton = "ReleaseButton";
    public const string ReleaseProgress = "ReleaseProgress";
    public const string ReleaseSprite = "ReleaseSprite";
    public const string OnMission = "OnMission";
    public const string OnMissionTime = "OnMissionTime";
    public const string OnMissionName = "OnMissionName";
    public const string HealGlow = "HealGlow";
    public const string Glow = "glow";
    /// <summary>
    /// Offset by (208, -150) from a HealGlow parent at (-208, 150), which centres it on the slot.
    /// </summary>
    public const string Glow2 = "glow2";
    public const string Heal = "Heal";
    public const string HealIcons = "HealIcons";
    public const string Gradient = "Gradient";

    /// <summary>The children every scout slot template has.</summary>
    public static readonly IReadOnlyList<string> Required =
    [
        Empty, Path(Content, ScoutView), Path(Content, Level), Path(Content, Stats, HpLabel), Path(Content, Stats, CurrentStrLabel),
        Path(Content, Stats, CurrentAglLabel), Path(Content, Stats, StrProgress, StrExpLabel), Path(Content, Stats, AglProgress, AglExpLabel),
        Path(Content, Stats, HpProgress), Path(Content, Stats, StrProgress), Path(Content, Stats, AglProgress),
    ];

    /// <summary>The scouts panel's slot: the required children and the care and on-mission parts.</summary>
    public static readonly IReadOnlyList<string> Management = Required.Concat(
    [
        Path(Content, ScoutName), Path(Content, Stats, HpLabelMax), FullHealth, HealButton, Path(HealButton, ButtonLabel),
        ReleaseButton, OnMission, Path(OnMission, OnMissionTime), Path(OnMission, OnMissionName), Path(Content, Wounded),
        Path(HealGlow, Glow), Path(HealGlow, Glow2), Path(Heal, HealIcons), Path(Heal, Gradient),
        Path(ReleaseButton, ReleaseProgress, ReleaseSprite),
    ]).ToList();
}
