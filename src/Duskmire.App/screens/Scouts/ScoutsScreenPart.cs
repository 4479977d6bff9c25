/*
 * Delegates building to the static ScoutsScreenParts and discards the mediator it returns.
 */
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Scouts;

/// <summary>Fills the map screen's place "ScoutsScreen" with the scouts panel.</summary>
public sealed class ScoutsScreenPart : MapViewPart
{
    public override string Place => MapViewPlaces.ScoutsScreen;

    public override void Build(GameObject place) => ScoutsScreenParts.Build(place);

    /// <summary>
    /// Computed once per instance; each panel-relative path gains the ScoutsScreen name and a slash
    /// in front.
    /// </summary>
    public override IReadOnlyList<string> Lookups { get; } =
        ScoutsScreenParts.Lookups.Select(path => TemplateNames.Path(MapViewNames.ScoutsScreen, path)).ToList();
}
