using System.Numerics;
using Duskmire.App.Map.Quests;
using Duskmire.App.Screens.Inventory;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Templates;
using Duskmire.Platform.Localization;
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Window.Tests.Texts;

/// <summary>Every item name and mission name, in every language, fits its label (the inventory's name plate,
/// the quest row) with the game font at a readable size, on at most two lines.</summary>
public class NameFitTests
{
    [Theory]
    [InlineData("item names")]
    [InlineData("quest rows")]
    public void EveryNameFitsItsLabelAtAReadableSize(string where)
    {
        using var fonts = GameFonts.Load(new FontLocator().Locate(null));
        var engine = new Engine { ScreenSize = new Vector2(1280, 720) };
        UiSystems.Install(engine).TextMeasurer = new FontStashTextMeasurer(fonts);
        var texts = LocalizationTable.Of(engine);
        texts.Load(LocalizationFragments.Join(LocalizationFragments.Embedded()));
        var label = where == "item names"
            ? new ItemScreenColTemplate().Build(engine).Transform.Find(ItemColumnNames.Upper + "/" + ItemColumnNames.ItemName)!.GameObject.GetComponent<UiLabel>()!
            : new UnlockedQuestButtonTemplate().Build(engine).Transform.Find(QuestButtonNames.Label)!.GameObject.GetComponent<UiLabel>()!;

        var failures = new List<string>();
        // The item names are the item keys of the content fragment (others are hints about items).
        var content = LocalizationFragments.Embedded().Single(f => f.Name == "content.csv").Text;
        var names = where == "item names"
            ? content.Split('\n').Select(l => l.Split(',')[0]).Where(k => k.StartsWith("item_", StringComparison.Ordinal)).ToList()
            : texts.Keys.Where(k => k.StartsWith("mission_", StringComparison.Ordinal) && k.EndsWith("_name", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(names);
        foreach (var language in texts.KnownLanguages)
        {
            texts.Language = language;
            foreach (var key in names)
            {
                label.Text = texts.Get(key);
                if (label.PrintedFontSize < ReadableText.MinimumFontSize || label.Lines.Count > 2)
                    failures.Add($"{language} {key}: size {label.PrintedFontSize}, lines {string.Join(" | ", label.Lines)}");
            }
        }
        Assert.Empty(failures);
    }
}
