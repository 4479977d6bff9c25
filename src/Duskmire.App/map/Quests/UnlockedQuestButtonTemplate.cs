/*
 * Supplies the one button kind that QuestList recycles between ongoing and available missions;
 * QuestButtonLayout builds it with completed false, and UnlockedQuestButton drives its spinner,
 * progress line and lock.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>The quest list's button of an ongoing or available mission.</summary>
[Template(QuestList.UnlockedButtonTemplate)]
public sealed class UnlockedQuestButtonTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => QuestButtonNames.Unlocked;

    public override Type Names => typeof(QuestButtonNames);

    public override Type Controller => typeof(UnlockedQuestButton);

    public override GameObject Build(Engine engine) => QuestButtonLayout.Button(engine, "UnlockedQuestButton", completed: false);
}
