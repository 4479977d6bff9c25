namespace Duskmire.Server.Tests.Support;

/// <summary>A theory that runs only when DUSKMIRE_TEST_PG is set, and says why it is skipped otherwise.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (Backends.PostgresConnectionString is null)
            Skip = Backends.SkipMessage;
    }
}
