/*
 * Covers the localization table: reading CSV, falling back from the chosen language to English and
 * then to the key, formatting, merging fragments, and telling components about a language change.
 * Most tests start from the same small table, loaded into a fresh engine by the helper. The
 * malformed inputs are loaded separately, because they must throw and name the table and line.
 */
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Localization;

public class LocalizationTableTests
{
    /// <summary>
    /// Each row exercises one CSV rule: a comma inside quotes, doubled quotes for a literal quote,
    /// an empty last cell, and a line break inside a quoted field.
    /// </summary>
    private const string Csv =
        "KEY,English,German\n" +
        "ok,OK,OK\n" +
        "greeting,\"Hello, {0}!\",\"Hallo, {0}!\"\n" +
        "quote,\"She said \"\"go\"\"\",\n" +
        "multi,\"line one\nline two\",\"Zeile eins\nZeile zwei\"\n";

    private static LocalizationTable Table(out Engine engine)
    {
        engine = new Engine();
        var t = LocalizationTable.Of(engine);
        t.Load(Csv);
        return t;
    }

    [Theory]
    [InlineData("English", "greeting", "Hello, {0}!")]
    [InlineData("German", "greeting", "Hallo, {0}!")]
    [InlineData("German", "quote", "She said \"go\"")]      // empty German cell: English text
    [InlineData("French", "ok", "OK")]                       // unknown language: English
    [InlineData("German", "missing_key", "missing_key")]     // unknown key: the key itself
    [InlineData("German", "multi", "Zeile eins\nZeile zwei")]
    public void GetFallsBackToEnglishThenToTheKey(string language, string key, string expected)
    {
        var t = Table(out _);
        t.Language = language;
        Assert.Equal(expected, t.Get(key));
    }

    [Fact]
    public void KnowsItsLanguagesAndFormats()
    {
        var t = Table(out _);
        Assert.Equal(new[] { "English", "German" }, t.KnownLanguages);
        t.Language = "French";
        // An unknown language is not kept: the property itself reads English afterwards, not just
        // the texts.
        Assert.Equal("English", t.Language);
        Assert.Equal("Hello, Ann!", t.Format("greeting", "Ann"));
        // Surplus arguments are ignored, as the text has no placeholder for them.
        Assert.Equal("OK", t.Format("ok", 1, 2));
        Assert.Equal("Hello, {0}!", t.Format("greeting")); // too few arguments: unformatted, not a crash
    }

    private sealed class Localized : Behaviour, ILocalizable
    {
        public string Text = "";
        public void OnLocalize() => Text = LocalizationTable.Of(Engine).Get("greeting");
    }

    [Fact]
    public void ChangingTheLanguageRelocalizesActiveComponents()
    {
        var t = Table(out var engine);
        var active = new GameObject("A").AddComponent<Localized>();
        var hidden = new GameObject("B").AddComponent<Localized>();
        // Switched off before the language changes, so its text stays at the initial empty string
        // while the active one is updated.
        hidden.GameObject.SetActive(false);
        t.Language = "German";
        Assert.Equal("Hallo, {0}!", active.Text);
        Assert.Equal("", hidden.Text);
    }

    [Fact]
    public void FragmentsMergeAndLaterKeysWin()
    {
        var t = Table(out _);
        // The fragment brings a language that the first table lacks. Its "ok" replaces the earlier
        // one, while "greeting" has no Spanish text and so falls back to English.
        t.Merge("KEY,English,German,Spanish\nok,Okay,,Vale\nnew,New,Neu,Nuevo\n", "shell.csv");
        t.Language = "Spanish";
        Assert.Equal("Vale", t.Get("ok"));
        Assert.Equal("Nuevo", t.Get("new"));
        Assert.Equal("Hello, {0}!", t.Get("greeting"));
        Assert.Contains(t.Warnings, w => w.Contains("shell.csv line 2") && w.Contains("'ok'"));
    }

    /// <summary>
    /// Lines are counted from 1 with the header included. An unclosed quote is reported on the line
    /// where it opens, 2 in the first case, although the text runs on past that line's end.
    /// </summary>
    [Theory]
    [InlineData("KEY,English\nok,\"OK\n", 2, "not closed")]
    [InlineData("KEY,English\nok,OK\nbad,\"a\"b\n", 3, "after a closing quote")]
    [InlineData("KEY,English\nok,OK,extra\n", 2, "3 fields but the header has 2")]
    [InlineData("Name,English\nok,OK\n", 1, "header")]
    [InlineData("KEY,English\nok,say \"hi\"\n", 2, "quote inside an unquoted field")]
    public void MalformedCsvNamesTheLine(string csv, int line, string problem)
    {
        var t = LocalizationTable.Of(new Engine());
        var e = Assert.Throws<LocalizationFormatException>(() => t.Load(csv, "broken.csv"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"Localization table 'broken.csv', line {line}:", e.Message);
    }
}
