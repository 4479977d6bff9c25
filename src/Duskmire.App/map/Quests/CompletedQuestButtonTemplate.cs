/*
 * Builds the finished mission's button through the shared layout, where completed: true adds the
 * second icon and CompletedQuestButton in place of the spinner, lock, progress bar and
 * UnlockedQuestButton.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>The quest list's button of a finished mission.</summary>
[Template(QuestList.CompletedButtonTemplate)]
public sealed class CompletedQuestButtonTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => QuestButtonNames.Completed;

    public override Type Names => typeof(QuestButtonNames);

    public override Type Controller => typeof(CompletedQuestButton);

    public override GameObject Build(Engine engine) => QuestButtonLayout.Button(engine, "CompletedQuestButton", completed: true);
}
