namespace Duskmire.Server.Demo;

/// <summary>One scout of the demo player's roster, with the experience that gives its levels.</summary>
public sealed record DemoScout(string Name, string Portrait, string Class, int Str, int Agl, int MaxHp, int Hp, int ExpStr, int ExpAgl);
