namespace Duskmire.Server.Game;

/// <summary>What a rule needs from the call around it: the server time and a random generator on demand.</summary>
public sealed class RuleContext(double now, Func<Random> randomSource)
{
    private Random? _random;

    /// <summary>Server time in unix seconds.</summary>
    public double Now { get; } = now;

    public Random Random => _random ??= randomSource();
}
