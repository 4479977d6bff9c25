namespace Duskmire.Server.Storage;

/// <summary>
/// One limit key's window as it stood right after an attempt asked for a place in it: the failures counted,
/// the attempts still being checked, when the window began, and whether this attempt got its place.
/// </summary>
public sealed record LimitRecord(string Key, int Failures, int Pending, double Since, bool Granted);
