/*
 * Holds the object names shared by the code that builds the result popup and the code that
 * searches it, so both sides agree on every path. The values are the real names in the object
 * tree, and Lookups gathers those to be resolved.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Screens.Result;

/// <summary>The children of the mission result popup (<see cref="ResultScreen4Template"/>,
/// <see cref="MissionFinishedMediator"/>); the squad cards are <see cref="ScoutResultSlot"/>s.</summary>
public static class ResultScreenNames
{
    public const string Dim = "Dim";
    public const string Background = "Background";
    public const string TopStrip = "TopStrip";
    public const string MissionName = "MissionName";
    public const string MissionCompletedLabel = "MissionCompletedLabel";
    public const string CompletedIcon = "CompletedIcon";
    /// <summary>
    /// The value differs from the constant's name in spelling and spacing; use the constant, since
    /// a retyped string would not match.
    /// </summary>
    public const string MiddleStrip = "Midle strip";
    public const string Awards = "Awards";
    public const string ExpIcon = "ExpIcon";
    public const string ExpValue = "ExpValue";
    public const string CoinIcon = "CoinIcon";
    public const string CoinsValue = "CoinsValue";
    public const string Grid = "Grid";
    public const string BottomStrip = "BottomStrip";
    public const string Scout1 = "Scout1";
    public const string Scout2 = "Scout2";
    public const string Scout3 = "Scout3";
    public const string ClaimRewards = "ClaimRewards";
    /// <summary>
    /// Relative to the claim button, hence the joined Path in Lookups.
    /// </summary>
    public const string ClaimRewardsLabel = "Label";

    /// <summary>
    /// Index order is card order from left to right, and also the order of reveal.
    /// </summary>
    public static readonly IReadOnlyList<string> Scouts = [Scout1, Scout2, Scout3];

    /// <summary>
    /// Names every child declared here except Dim; a new child that has to be looked up must be
    /// added by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        MissionName, ExpValue, CoinsValue, ClaimRewards, Path(ClaimRewards, ClaimRewardsLabel), Grid, ExpIcon, Scout1, Scout2, Scout3,
        Background, MissionCompletedLabel, Awards, CompletedIcon, CoinIcon, TopStrip, MiddleStrip, BottomStrip,
    ];
}
