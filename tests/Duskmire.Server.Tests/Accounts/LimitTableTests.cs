/*
 * Compares the table of limits in the server README with the LimitPolicy fields found by
 * reflection on LimitPolicies. Both sides become dictionaries keyed by field name, so a limit
 * missing from either fails before any cell is compared.
 */
using System.Reflection;
using Duskmire.Server.Accounts;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>The server README's table of limits says what the code does: every limit, its allowance and window.</summary>
public sealed class LimitTableTests
{
    [Fact]
    public void TheReadmeTableListsEveryLimitWithItsAllowanceWindowAndHourlyMost()
    {
        // Splitting at the pipes leaves an empty piece at each end, which [1..^1] drops. Only rows
        // that open with a backquoted name and have seven cells count, and a name listed twice
        // makes ToDictionary throw.
        var rows = File.ReadAllLines(Path.Combine(RepositoryRoot(), "src", "Duskmire.Server", "README.md"))
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries)[1..^1])
            .Where(cells => cells.Length == 7)
            .ToDictionary(cells => cells[0].Trim('`'));
        var policies = typeof(LimitPolicies).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(LimitPolicy)).ToDictionary(f => f.Name, f => (LimitPolicy)f.GetValue(null)!);

        Assert.Equal(policies.Keys.Order(), rows.Keys.Order());
        // Guards LimitPolicies.All as well: a policy declared as a field but left out of that list
        // fails here.
        Assert.Equal(policies.Values.OrderBy(p => p.Scope), LimitPolicies.All.OrderBy(p => p.Scope));
        foreach (var (name, policy) in policies)
        {
            var cells = rows[name];
            Assert.Equal(policy.Allowed.ToString(), cells[3]);
            // Windows of an hour or more are written in hours: 60 minutes must read "1 h", 15
            // minutes "15 min".
            Assert.Equal(policy.Window.TotalHours >= 1 ? policy.Window.TotalHours + " h" : policy.Window.TotalMinutes + " min", cells[4]);
            Assert.Equal(policy.MostFailuresIn(TimeSpan.FromHours(1)).ToString(), cells[5]);
        }
    }

    /// <summary>
    /// Walks up from the test binaries until a folder holds the solution file, so it does not
    /// depend on the working directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duskmire.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Duskmire.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
