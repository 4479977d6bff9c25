using Duskmire.App.Game.Records;
using Duskmire.Platform.Rendering;

namespace Duskmire.App.Game.Screens.ScoutSlots;

/// <summary>Level rules the scout views share.</summary>
public static class ScoutLevels
{
    public const int MaxLevel = 20;

    /// <summary>The level text's colour at the top level.</summary>
    public static readonly Color TopLevelColor = new(0.8f, 0.3f, 0f, 1f);

    public static int Level(int levelStrength, int levelAgility) => levelStrength + levelAgility + 1;

    public static int Level(IScoutAttributes scout) => Level(scout.levelStrength, scout.levelAgility);

    /// <summary>Wounded: current hit points below a quarter of the maximum (integer quarter).</summary>
    public static bool IsWounded(int currentHp, int maxHp) => currentHp < maxHp / 4;

    /// <summary>Experience inside the level as a fraction; 0 when the level's span is unknown (below 1).</summary>
    public static float Fraction(int value, int max) => max < 1 ? 0f : (float)value / max;

    public static float StrengthFraction(IScoutAttributes scout) => Fraction(scout.expDisplayStrength, scout.maxExpStrength);

    public static float AgilityFraction(IScoutAttributes scout) => Fraction(scout.expDisplayAgility, scout.maxExpAgility);

    /// <summary>The experience text of a level that has no next one.</summary>
    public const string MaxedExperience = "-- / --";

    /// <summary>"value/max": the experience inside the strength level.</summary>
    public static string StrengthExperience(IScoutAttributes scout) => Number(scout.expDisplayStrength) + "/" + Number(scout.maxExpStrength);

    /// <summary>"value/max": the experience inside the agility level.</summary>
    public static string AgilityExperience(IScoutAttributes scout) => Number(scout.expDisplayAgility) + "/" + Number(scout.maxExpAgility);

    /// <summary>"+n", "-n" or empty for 0.</summary>
    public static string Difference(int value) => value switch
    {
        0 => "",
        > 0 => "+" + Number(value),
        _ => Number(value),
    };

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
