namespace Duskmire.App.Templates;

/// <summary>The children every scout slot template has (paths from the slot's root).</summary>
public static class ScoutSlotLookups
{
    public static readonly IReadOnlyList<string> Required =
    [
        "Empty", "ScoutView", "Level", "Stats/HpLabel", "Stats/CurrentStrLabel", "Stats/CurrentAglLabel",
        "Stats/strProgress/StrExpLabel", "Stats/aglProgress/AglExpLabel", "Stats/hpProgress", "Stats/strProgress", "Stats/aglProgress",
    ];
}
