namespace Duskmire.Server.Content;

/// <summary>An item (amount consumed) or a mission (completions needed) a mission asks for.</summary>
public sealed record ContentRequirement(string Id, int Amt = 1);
