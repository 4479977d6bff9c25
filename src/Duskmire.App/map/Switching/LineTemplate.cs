using Duskmire.App.Map.Paths;
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Switching;

/// <summary>One of the thin lines that sweep across the screen during a map switch.</summary>
[Template(MapSwitcher.LineTemplate)]
public sealed class LineTemplate : TemplateBuilder
{
    public override GameObject Build(Engine engine)
    {
        var line = PathMarkers.Marker(engine, "Line", ArtNames.Line, 2, TemplateTheme.MapSwitchLine, 0);
        line.GetComponent<Duskmire.Platform.UI.UiSprite>()!.SetDimensions(MapSwitcher.LINE_WIDTH, MapSwitcher.LineHeight);
        return line;
    }
}
