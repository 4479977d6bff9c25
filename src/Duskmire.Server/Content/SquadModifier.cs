namespace Duskmire.Server.Content;

/// <summary>Power weights of one mission type and how its experience splits between strength and agility.</summary>
public sealed record SquadModifier(float Str, float Agl, float Hp, double ExpStr, double ExpAgl);
