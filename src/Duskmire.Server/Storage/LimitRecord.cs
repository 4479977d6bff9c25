namespace Duskmire.Server.Storage;

/// <summary>The attempts counted under one limit key: how many, and when the last one was.</summary>
public sealed record LimitRecord(string Key, int Hits, double LastAt);
