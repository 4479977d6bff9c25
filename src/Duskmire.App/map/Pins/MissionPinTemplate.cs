/*
 * Builds the tree that MissionPin drives: a plate with an icon on it, and a caption holding a
 * background and a name. MissionPin finds these children by path in Awake, so names and nesting
 * must match its constants. Show later sets the icon, the name and the plate's alpha.
 */
using Duskmire.App.Map.Paths;
using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Pins;

/// <summary>An available mission's pin: a light plate with the type icon, and the name caption above it
/// (shown on hover). Pins lie below the paths' markers.</summary>
[Template(MissionPin.TemplatePath)]
public sealed class MissionPinTemplate : TemplateBuilder
{
    public const int PlateSize = 46;
    public const int CaptionWidth = 240;

    public override IReadOnlyList<string> Lookups { get; } = [MissionPin.PlateName, MissionPin.IconName, MissionPin.CaptionName, MissionPin.CaptionTextName];

    public override Type Controller => typeof(MissionPin);

    public override Type Names => typeof(MissionPinNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MissionPin");
        var plate = PathMarkers.Marker(engine, MissionPin.PlateName, ArtNames.PathMarkerBackground, PlateSize, TemplateTheme.Text, depth: 6);
        plate.Transform.SetParent(root.Transform);
        var plateSprite = plate.GetComponent<UiSprite>()!;
        // Tints the plate even when Marker found its art and reset the colour to white.
        plateSprite.Color = TemplateTheme.Text;
        // MissionPin takes clicks from the plate and compares it with the hovered object to show
        // the caption.
        plateSprite.TakesInput = true;
        plate.Skin(MissionPinNames.Icon, "icon_scavenge", width: PlateSize - 16, height: PlateSize - 16, TemplateTheme.Ink, depth: 7, sliced: false);

        // 46 / 2 + 24 puts the caption 47 units from the root, 24 beyond the plate's edge.
        var caption = root.Child(MissionPin.CaptionName, y: PlateSize / 2f + 24);
        caption.Skin(MissionPinNames.CaptionBackground, "panel_dark", width: CaptionWidth, height: 36, TemplateTheme.Panel, depth: 20);
        var name = caption.Label(MissionPinNames.CaptionText, "", fontSize: 20, width: CaptionWidth - 16, depth: 21);
        name.Color = TemplateTheme.Text;
        name.MultiLine = false;
        root.AddComponent<MissionPin>();
        return root;
    }
}
