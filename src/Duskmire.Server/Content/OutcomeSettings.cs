namespace Duskmire.Server.Content;

/// <summary>Below <see cref="DeathBelow"/> power ratio scouts may die; <see cref="Tolerance"/> seconds of early finish are accepted.</summary>
public sealed record OutcomeSettings(double DeathBelow, double Tolerance);
