namespace Duskmire.Server.Accounts;

/// <summary>
/// How many failures one kind of key allows: <see cref="Allowed"/> in a window of <see cref="Window"/> that begins
/// with the key's first attempt; once they are used up, every attempt is refused unchecked until the window ends,
/// and refused attempts count for nothing, so a flood cannot make the wait longer. Any span of one window's length
/// checks at most twice <see cref="Allowed"/> failing attempts (the end of one window and the start of the next).
/// </summary>
public sealed record LimitPolicy(string Scope, int Allowed, TimeSpan Window)
{
    /// <summary>The most failing attempts checked in any span of <paramref name="span"/>.</summary>
    public int MostFailuresIn(TimeSpan span) => Allowed * ((int)Math.Ceiling(span / Window) + 1);
}
