namespace Duskmire.Server.Accounts;

/// <summary>
/// The answer of the limiter to one attempt: the places it holds under its keys (to be given back once the
/// attempt is checked), or, when refused, how long to wait and under which limit.
/// </summary>
public sealed record LimitGrant(IReadOnlyList<LimitPlace> Places, TimeSpan Wait, LimitPolicy? RefusedBy)
{
    public bool IsGranted => RefusedBy is null;

    public static LimitGrant Refused(TimeSpan wait, LimitPolicy by) => new([], wait, by);
}
