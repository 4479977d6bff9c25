namespace Duskmire.Server.Content;

/// <summary>What one level of strength or agility adds: to that attribute, and to maximum hit points.</summary>
public sealed record LevelUpGains(int Str, int Agl, int Hp);
