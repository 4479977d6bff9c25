using System.Reflection;
using Xunit.Sdk;

namespace Duskmire.Server.Tests.Support;

/// <summary>Runs a theory on SQLite, and on PostgreSQL too when DUSKMIRE_TEST_PG is set.</summary>
public sealed class BackendsAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        yield return [Backends.Sqlite];
        if (Backends.PostgresConnectionString is not null)
            yield return [Backends.Postgres];
    }
}
