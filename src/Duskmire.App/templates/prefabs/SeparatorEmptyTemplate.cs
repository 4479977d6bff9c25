using Duskmire.App.Map;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The holder of an empty quest list group.</summary>
[Template(QuestList.EmptySeparatorTemplate)]
public sealed class SeparatorEmptyTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = ["Label"];

    public override GameObject Build(Engine engine) => QuestButtonLayout.Empty(engine);
}
