using System.Text;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Localization;

/// <summary>
/// Joins the localization fragments (one CSV per area under Resources/Localization, each with a
/// "KEY,English,German,..." header) into the one table the localization loads. Languages are the
/// union of all headers in order of first appearance; a text missing in a fragment stays empty.
/// A key defined twice keeps its first definition and is reported.
/// </summary>
public static class LocalizationFragments
{
    public const string ResourceName = "Localization";
    private const string Prefix = "Duskmire.App.Resources.Localization.";

    /// <summary>The embedded fragments of the app, ordered by name so the result is stable.</summary>
    public static IEnumerable<(string Name, string Text)> Embedded()
    {
        var assembly = typeof(LocalizationFragments).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(IsFragment).OrderBy(n => n, StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            yield return (name[Prefix.Length..], reader.ReadToEnd());
        }
    }

    private static bool IsFragment(string resourceName) =>
        resourceName.StartsWith(Prefix, StringComparison.Ordinal) && resourceName.EndsWith(".csv", StringComparison.OrdinalIgnoreCase);

    public static string Join(IEnumerable<(string Name, string Text)> fragments, Logger? log = null)
    {
        var languages = new List<string>();
        var rows = new List<(string Key, Dictionary<string, string> Texts)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, text) in fragments)
        {
            var table = CsvText.Read(text, name);
            if (table.Count == 0) continue;
            var header = table[0];
            if (header.Count == 0 || header[0].Trim() != "KEY")
            {
                log?.Error($"Localization fragment {name} has no KEY header and is skipped.");
                continue;
            }
            for (int c = 1; c < header.Count; c++)
                if (!languages.Contains(header[c].Trim())) languages.Add(header[c].Trim());
            foreach (var line in table.Skip(1))
            {
                var key = line[0].Trim();
                if (key.Length == 0) continue;
                if (!seen.Add(key))
                {
                    log?.Warning($"Localization key {key} in {name} is defined twice; the first text stays.");
                    continue;
                }
                var texts = new Dictionary<string, string>();
                for (int c = 1; c < header.Count && c < line.Count; c++) texts[header[c].Trim()] = line[c];
                rows.Add((key, texts));
            }
        }
        var sb = new StringBuilder();
        CsvText.AppendRow(sb, languages.Prepend("KEY"));
        foreach (var (key, texts) in rows)
            CsvText.AppendRow(sb, languages.Select(l => texts.GetValueOrDefault(l, "")).Prepend(key));
        return sb.ToString();
    }
}
