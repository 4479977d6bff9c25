/*
 * Supplies the title row that QuestList puts above each mission group; QuestButtonLayout builds
 * it, with Title as its looked-up child.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>A quest list group title.</summary>
[Template(QuestList.SeparatorTemplate)]
public sealed class SeparatorTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = [QuestSeparatorNames.Title];

    public override Type Names => typeof(QuestSeparatorNames);

    public override GameObject Build(Engine engine) => QuestButtonLayout.Separator(engine);
}
