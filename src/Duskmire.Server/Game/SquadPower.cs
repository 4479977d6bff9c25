using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Squad power, in 32-bit arithmetic as the client computes it.</summary>
public static class SquadPower
{
    public static float Of(ScoutState scout, SquadModifier modifier) =>
        modifier.Str * scout.Attr.Str + modifier.Agl * scout.Attr.Agl + modifier.Hp * scout.Attr.Hp;

    public static float Of(IEnumerable<ScoutState> squad, SquadModifier modifier)
    {
        var total = 0f;
        foreach (var scout in squad)
            total += Of(scout, modifier);
        return total;
    }

    /// <summary>The power shown for a scout: its better type, rounded up.</summary>
    public static int Display(ScoutState scout, SquadModifiers modifiers) =>
        (int)Math.Ceiling(Math.Max(Of(scout, modifiers.Scavenge), Of(scout, modifiers.Hunt)));
}
