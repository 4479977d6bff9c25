/*
 * Checks what PostgresDialect makes of a connection string: the driver settings it fills in,
 * whether it warns about an unencrypted connection, and whether a dialect can be built and
 * disposed. The tests are tables of strings and open no connection themselves.
 */
using Duskmire.Server.Storage;

namespace Duskmire.Server.Tests.Storage;

public sealed class PostgresConnectionTests
{
    [Theory]
    [InlineData("Host=db.example.org;Database=d", PostgresDialect.AutoPreparedStatements)]
    [InlineData("Host=db.example.org;Database=d;Max Auto Prepare=0", 0)]
    [InlineData("Host=db.example.org;Database=d;maxautoprepare=5", 5)]
    public void PostgresStatementsArePreparedPerConnectionUnlessTheConnectionStringSaysOtherwise(string given, int prepared)
    {
        // The default applies only where the string has no value of its own. An explicit 0 counts
        // as a value, and the driver also knows the key written without spaces.
        var builder = PostgresDialect.WithDefaults(given);
        Assert.Equal(prepared, builder.MaxAutoPrepare);
        Assert.Equal("db.example.org", builder.Host);
    }

    /// <summary>
    /// A warning needs both a remote host and a mode that permits plain text. Localhost, a loopback
    /// address and a socket directory count as this machine; in a list of hosts one remote entry is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("Host=db.example.org;SSL Mode=Disable", true)]
    [InlineData("Host=db.example.org;SSL Mode=Allow", true)]
    [InlineData("Host=db.example.org", false)]
    [InlineData("Host=db.example.org;SSL Mode=VerifyFull", false)]
    [InlineData("Host=127.0.0.1;SSL Mode=Disable", false)]
    [InlineData("Host=localhost;SSL Mode=Disable", false)]
    [InlineData("Host=/var/run/postgresql", false)]
    [InlineData("Host=127.0.0.1,db.example.org;SSL Mode=Disable", true)]
    public void AConnectionToAnotherMachineWithoutTlsIsWarnedAbout(string connectionString, bool warned) =>
        Assert.Equal(warned, PostgresDialect.TransportWarning(connectionString) is not null);

    // The read statements' multiplexed pool is left out where the driver cannot multiplex.
    [Theory]
    [InlineData("Host=db.example.org;Database=d")]
    [InlineData("Host=db1.example.org,db2.example.org;Database=d;Target Session Attributes=primary")]
    [InlineData("Host=db.example.org;Database=d;Pooling=false")]
    public async Task EveryConnectionStringTheDriverTakesMakesADialect(string connectionString)
    {
        // There is no assertion: the test fails if building or disposing the dialect throws.
        var dialect = new PostgresDialect(connectionString);
        await dialect.DisposeAsync();
    }
}
