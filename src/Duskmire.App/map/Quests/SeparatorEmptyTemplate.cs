/*
 * Supplies the row that QuestList places under a title whose group has no missions;
 * QuestButtonLayout builds it, with Label as its looked-up child.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>The holder of an empty quest list group.</summary>
[Template(QuestList.EmptySeparatorTemplate)]
public sealed class SeparatorEmptyTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = [QuestSeparatorNames.Label];

    public override Type Names => typeof(QuestSeparatorNames);

    public override GameObject Build(Engine engine) => QuestButtonLayout.Empty(engine);
}
