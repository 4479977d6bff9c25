using System.Numerics;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Localization;
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Window.Tests.Texts;

/// <summary>
/// Every text of the game, in every language, fits the labels that show it, with the game font, at no less
/// than the readable minimum and without being cut off: the texts a template's label carries by key, and
/// the texts the screens set (<see cref="LabelTexts.Set"/>: content names, formats at their largest values,
/// toasts, tutorial pages). Every label of every template and every key of the tables must be accounted for,
/// so a new label or text is checked from the start.
/// </summary>
public class TextFitTests
{
    [Fact]
    public void EveryTextFitsEveryLabelThatShowsItInEveryLanguage()
    {
        using var fonts = GameFonts.Load(new FontLocator().Locate(null));
        var engine = new Engine { ScreenSize = new Vector2(1280, 720) };
        var ui = UiSystems.Install(engine);
        ui.TextMeasurer = new FontStashTextMeasurer(fonts);
        ui.MinimumFontSize = ReadableText.MinimumFontSize;
        var texts = LocalizationTable.Of(engine);
        texts.Load(LocalizationFragments.Join(LocalizationFragments.Embedded()));

        var failures = new List<string>();
        var shownKeys = new HashSet<string>(StringComparer.Ordinal);
        var usedRows = new HashSet<LabelTexts.Row>();
        var checkedTexts = 0;
        foreach (var path in TemplateCatalog.Builders.Keys.Order())
        {
            var root = TemplateCatalog.CreateBuilder(path).Build(engine);
            foreach (var label in root.GetComponentsInChildren<UiLabel>(includeInactive: true))
            {
                var at = PathOf(label.Transform, root.Transform);
                // A label inside a scaled part of its template is drawn at its size times that scale.
                var scale = label.Transform.LossyScale.Y / root.Transform.LossyScale.Y;
                var key = label.GetComponent<VexLocalize>()?.key ?? "";
                var rows = LabelTexts.Set.Where(r => r.Template == path && (at == r.Label || at.EndsWith("/" + r.Label, StringComparison.Ordinal))).ToList();
                usedRows.UnionWith(rows);
                if (key.Length == 0 && rows.Count == 0 && !LabelTexts.NotFromTheTables.Contains(path + " " + at))
                    failures.Add($"{path} {at}: no key and no entry in the table of texts set by the screens");
                foreach (var language in texts.KnownLanguages)
                {
                    texts.Language = language;
                    var shown = new List<(string Where, string Text, int MaxLines, bool MayCut)>();
                    if (key.Length > 0)
                    {
                        shownKeys.Add(key);
                        shown.Add((key, texts.Get(key), 0, false));
                    }
                    foreach (var row in rows)
                        foreach (var (rowKey, text) in row.Texts(texts))
                        {
                            if (rowKey.Length > 0) shownKeys.UnionWith(rowKey.Split('+'));
                            shown.Add((rowKey.Length > 0 ? rowKey : "\"" + text + "\"", text, row.MaxLines, row.MayCut));
                        }
                    foreach (var (where, text, maxLines, mayCut) in shown)
                    {
                        label.Text = text;
                        checkedTexts++;
                        var tooSmall = label.PrintedFontSize * scale < ReadableText.MinimumFontSize - 0.01f;
                        var cut = label.Overflowed && !mayCut;
                        var tooManyLines = maxLines > 0 && label.Lines.Count > maxLines;
                        if (tooSmall || cut || tooManyLines)
                            failures.Add($"{language} {path} {at} ({label.Width}x{label.Height}, size {label.FontSize}) {where}: "
                                + $"drawn at {label.PrintedFontSize * scale}{(label.Overflowed ? ", cut off" : "")}: {string.Join(" | ", label.Lines)}");
                    }
                }
            }
        }

        foreach (var row in LabelTexts.Set.Where(r => !usedRows.Contains(r)))
            failures.Add($"{row.Template} {row.Label}: no such label");
        var allKeys = texts.Keys.Where(k => !LabelTexts.NotOnALabel.Any(prefix => k.StartsWith(prefix, StringComparison.Ordinal)) && !LabelTexts.Unused.Contains(k));
        foreach (var key in allKeys.Where(k => !shownKeys.Contains(k)).Order())
            failures.Add($"{key}: shown by no label of the table (add it where the game shows it, or to the keys not on a label)");
        Assert.True(checkedTexts > 1000, $"only {checkedTexts} texts checked");
        Assert.True(failures.Count == 0, $"{failures.Count} texts do not fit:\n" + string.Join("\n", failures));
    }

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var x = t; x != null && x != root; x = x.Parent) names.Add(x.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
