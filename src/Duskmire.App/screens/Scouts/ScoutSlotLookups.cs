namespace Duskmire.App.Screens.Scouts;

/// <summary>The children every scout slot template has (paths from the slot's root).</summary>
public static class ScoutSlotLookups
{
    public static readonly IReadOnlyList<string> Required =
    [
        "Empty", "Content/ScoutView", "Content/Level", "Content/Stats/HpLabel", "Content/Stats/CurrentStrLabel", "Content/Stats/CurrentAglLabel",
        "Content/Stats/strProgress/StrExpLabel", "Content/Stats/aglProgress/AglExpLabel", "Content/Stats/hpProgress", "Content/Stats/strProgress",
        "Content/Stats/aglProgress",
    ];
}
