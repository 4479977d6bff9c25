namespace Duskmire.Server.Demo;

/// <summary>A mission of the demo player: how often it was done before, and the run under way (its squad
/// and how much of it lies behind at the refresh; 1 or more: finished, its result waiting for the claim).</summary>
public sealed record DemoRun(string MissionId, int Count, IReadOnlyList<string> Squad, double Done);
