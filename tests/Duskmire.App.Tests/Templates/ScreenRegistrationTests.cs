/*
 * Cross-checks the tables that have to agree for a screen to work: registered mediators, ScreensID
 * constants, TemplateCatalog builders and the embedded text fragments. Each test gathers its
 * mismatches in a collection and asserts that it is empty, so a single failing run names them
 * together. The two text tests complement each other: one looks up template keys in the joined
 * table, the other reads the fragments one by one, because joining hides duplicate keys.
 */
using System.Reflection;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.App.Tests.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Templates;

/// <summary>The edits that add a screen agree with each other: registrations, screen ids, builders and texts.</summary>
public class ScreenRegistrationTests
{
    // Screen ids whose views do not have a template of their own yet.
    private static readonly HashSet<string> NotBuiltYet = new(StringComparer.Ordinal)
    {
        ScreensID.INVENTORY,
        ScreensID.SCOUTS_SCREEN,
    };

    [Fact]
    public void EveryRegisteredScreenHasABuilderWhoseControllerIsTheRegisteredOne()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var registered = f.Main.RegisteredMediators;
        // Without this check an empty registration table would let the loop below pass without
        // testing anything.
        Assert.NotEmpty(registered);
        var faults = new List<string>();
        foreach (var (path, controller) in registered)
        {
            if (!TemplateCatalog.Builders.ContainsKey(path)) faults.Add($"{path}: no builder");
            else if (TemplateCatalog.CreateBuilder(path).Controller != controller)
                faults.Add($"{path}: registered {controller.Name}, built with {TemplateCatalog.CreateBuilder(path).Controller?.Name ?? "none"}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryScreenIdHasABuilder()
    {
        // Reflection finds the ids, so a new constant is covered without touching this test.
        // IsLiteral admits const fields and leaves out static readonly ones.
        var ids = typeof(ScreensID).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);
        var missing = ids.Where(id => !NotBuiltYet.Contains(id) && !TemplateCatalog.Builders.ContainsKey(id)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryKeyATemplateUsesHasATextInEveryLanguage()
    {
        var rows = CsvText.Read(LocalizationFragments.Join(LocalizationFragments.Embedded()));
        // The header's first cell belongs to the key column and is skipped here and in the rows
        // below, so languages[i] and row[i] refer to the same column.
        var languages = rows[0].Skip(1).ToList();
        var texts = rows.Skip(1).ToDictionary(row => row[0].Trim(), row => row.Skip(1).ToList(), StringComparer.Ordinal);
        var engine = new Engine(new ManualClock());
        // A set, because several labels in one template may use the same key and would otherwise
        // repeat the same fault.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var used = 0;
        foreach (var path in TemplateCatalog.Builders.Keys)
        {
            var root = TemplateCatalog.CreateBuilder(path).Build(engine);
            foreach (var text in root.GetComponentsInChildren<VexLocalize>(includeInactive: true))
            {
                if (string.IsNullOrEmpty(text.key)) continue;
                used++;
                // An unknown key gives one fault per language. A row that is too short counts as
                // lacking the languages past its end, and the length test also guards the index.
                for (int i = 0; i < languages.Count; i++)
                    if (!texts.TryGetValue(text.key, out var row) || i >= row.Count || string.IsNullOrWhiteSpace(row[i]))
                        faults.Add($"{path}: '{text.key}' has no {languages[i]} text");
            }
        }
        Assert.Empty(faults);
        // Guards against passing because hardly any localized label was found in the built trees.
        Assert.True(used > 10);
    }

    [Fact]
    public void EveryKeyIsDefinedInOneFragmentOnly()
    {
        // The joined table keeps the first definition, so a key two areas both define shows one of them the other's text.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var twice = new List<string>();
        foreach (var (name, text) in LocalizationFragments.Embedded())
            foreach (var row in CsvText.Read(text.TrimStart('\uFEFF')).Skip(1))
            {
                var key = row[0].Trim();
                if (key.Length == 0) continue;
                // TryAdd leaves the first owner in place, so the message can name both fragments.
                // A key repeated inside one fragment is reported too, with the same name twice.
                if (!owners.TryAdd(key, name)) twice.Add($"{key}: {owners[key]} and {name}");
            }
        Assert.Empty(twice);
    }
}

