namespace Duskmire.Server.Tests.Support;

/// <summary>A fact that runs only when DUSKMIRE_TEST_PG is set, and says why it is skipped otherwise.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Backends.PostgresConnectionString is null)
            Skip = Backends.SkipMessage;
    }
}
