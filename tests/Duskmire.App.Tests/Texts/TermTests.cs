using System.Text.RegularExpressions;
using Duskmire.App.Shell.Localization;

namespace Duskmire.App.Tests.Texts;

/// <summary>One word for one thing in each language, words for a desktop, the language's own quotes.</summary>
public class TermTests
{
    // (language, pattern that must not appear, the word to use instead)
    public static TheoryData<string, string, string> Unwanted => new()
    {
        { "German", @"\bAuftr(a|ä)g", "Mission" },
        { "German", @"Kraftbalken", "Stärkebalken" },
        { "German", @"\b[Tt]ipp", "Klicken" },
        { "German", "\"", "„…“" },
        { "German", @"Benötigt [^:]", "Benötigt: …" },
        { "English", @"\b[Qq]uest", "mission" },
        { "English", @"\b[Tt]ap\b", "click" },
    };

    private static readonly List<List<string>> Rows = CsvText.Read(LocalizationFragments.Join(LocalizationFragments.Embedded()));

    [Theory]
    [MemberData(nameof(Unwanted))]
    public void NoTextUsesTheOtherWord(string language, string pattern, string instead)
    {
        var column = Rows[0].IndexOf(language);
        Assert.True(column > 0, language);
        var found = Rows.Skip(1).Where(r => r.Count > column && Regex.IsMatch(r[column], pattern)).Select(r => $"{r[0]}: {r[column]}").ToList();
        Assert.True(found.Count == 0, $"Say {instead}:\n" + string.Join("\n", found));
    }
}
