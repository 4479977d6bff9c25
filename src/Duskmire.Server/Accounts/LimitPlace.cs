namespace Duskmire.Server.Accounts;

/// <summary>The place an attempt holds under one limit key, in the window begun at <see cref="Since"/>.</summary>
public sealed record LimitPlace(string Key, double Since);
