/*
 * Runs SQL text with named parameters and hands back a row count, a single value or a list of
 * mapped rows. Each way gets its command from Create and disposes it only when the dialect did not
 * keep it. A kept command serves later calls too, so one call must finish before the next starts
 * on the connection.
 */
using System.Data.Common;

namespace Duskmire.Server.Storage;

/// <summary>Parameterised commands on one connection and transaction; the dialect may keep them prepared on the connection.</summary>
/// <remarks>Without a transaction each statement commits by itself.</remarks>
internal sealed class SqlCommands(DbConnection connection, DbTransaction? transaction, SqlDialect dialect)
{
    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Create(sql, parameters, out var kept);
        try
        {
            return await command.ExecuteNonQueryAsync();
        }
        finally
        {
            if (!kept) await command.DisposeAsync();
        }
    }

    /// <summary>
    /// Gives null when no row came back, but DBNull when the value itself is SQL NULL.
    /// </summary>
    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Create(sql, parameters, out var kept);
        try
        {
            return await command.ExecuteScalarAsync();
        }
        finally
        {
            if (!kept) await command.DisposeAsync();
        }
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] parameters)
    {
        var command = Create(sql, parameters, out var kept);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            var rows = new List<T>();
            while (await reader.ReadAsync())
                rows.Add(map(reader));
            return rows;
        }
        finally
        {
            if (!kept) await command.DisposeAsync();
        }
    }

    private DbCommand Create(string sql, (string Name, object? Value)[] parameters, out bool kept)
    {
        var command = dialect.Command(connection, sql, out kept);
        // Set on every use, since a kept command may still carry an earlier unit of work's
        // transaction.
        command.Transaction = transaction;
        // A kept command has the statement's parameters already, in the same order.
        if (command.Parameters.Count != parameters.Length)
        {
            command.Parameters.Clear();
            foreach (var (name, _) in parameters)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                command.Parameters.Add(parameter);
            }
        }
        // Values go in by position: calls with the same SQL must list their parameters in the same
        // order, or a kept command would bind them to the wrong names.
        for (var i = 0; i < parameters.Length; i++)
            command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
        return command;
    }
}
