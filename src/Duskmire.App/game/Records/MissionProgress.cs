namespace Duskmire.App.Game.Records;

/// <summary>How far a running mission has come.</summary>
public static class MissionProgress
{
    /// <summary>The elapsed share of the duration, within 0 … 1; a mission without a duration is at its end.</summary>
    public static double Elapsed(double duration, double remaining) =>
        duration <= 0 ? 1 : Math.Clamp((duration - remaining) / duration, 0, 1);
}
