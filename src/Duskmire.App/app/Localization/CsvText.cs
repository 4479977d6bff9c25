using System.Text;
using Duskmire.Platform.Localization;

namespace Duskmire.App.Shell.Localization;

/// <summary>Reads and writes comma-separated text: quoted fields may hold commas, doubled quotes and line breaks.</summary>
internal static class CsvText
{
    /// <summary>The rows of <paramref name="text"/>, read by the localization table's own reader (blank
    /// lines skipped, a malformed quote reported with its line and <paramref name="source"/>).</summary>
    public static List<List<string>> Read(string text, string source = "csv") =>
        LocalizationCsv.Parse(text, source).Select(row => row.Fields.ToList()).ToList();

    public static string Field(string value) =>
        value.IndexOfAny(new[] { ',', '"', '\n', '\r' }) < 0 ? value : "\"" + value.Replace("\"", "\"\"") + "\"";

    public static void AppendRow(StringBuilder sb, IEnumerable<string> fields)
    {
        sb.Append(string.Join(",", fields.Select(Field)));
        sb.Append('\n');
    }
}
