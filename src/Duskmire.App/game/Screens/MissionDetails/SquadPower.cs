using Duskmire.Platform.Rendering;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>
/// The squad power rule of the details screen: power against the mission's difficulty, the start
/// threshold at half of it, the text and the casualty indication.
/// </summary>
public static class SquadPower
{
    public static readonly Color Heavy = new(0.79f, 0.13f, 0.14f, 1f);
    public static readonly Color Moderate = new(0.83f, 0.13f, 0.14f, 1f);
    public static readonly Color Light = new(0.37f, 0.46f, 0.12f, 1f);

    /// <summary>Power / difficulty in single precision; a difficulty of 0 or less asks for nothing, so the ratio is 1.</summary>
    public static float Ratio(float power, int difficulty) => difficulty <= 0 ? 1f : power / difficulty;

    /// <summary>The bar's fill: the ratio clamped to [0, 1].</summary>
    public static float Fill(float power, int difficulty) => Math.Clamp(Ratio(power, difficulty), 0f, 1f);

    /// <summary>Strong enough to start: power at least half the difficulty (always with no difficulty).</summary>
    public static bool Enough(float power, int difficulty) => difficulty <= 0 || power >= 0.5 * difficulty;

    /// <summary>"37/60": the power rounded up, a slash, the difficulty.</summary>
    public static string Text(float power, int difficulty) => (int)MathF.Ceiling(power) + "/" + difficulty;

    /// <summary>How many casualty icons show and in which colour: none below half the difficulty,
    /// then 3, 2 or 1 (the ratio, a single-precision value, compared in double precision).</summary>
    public static (int Count, Color Colour) Casualties(float power, int difficulty)
    {
        double r = Ratio(power, difficulty);
        if (r < 0.5) return (0, Heavy);
        if (r < 0.73) return (3, Heavy);
        if (r < 0.95) return (2, Moderate);
        return (1, Light);
    }
}
