using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// A screen or view that lives inside the map screen's template at a named place
/// (<see cref="Duskmire.App.Map.WorldMap.MapViewPlaces"/>): the quest list, the inventory, the scouts screen.
/// The map screen's builder finds every part of the app and builds it into its place, so a part
/// needs no change to the map screen's template. A part is a class with a parameterless constructor.
/// </summary>
public abstract class MapViewPart
{
    /// <summary>The place's path relative to the map screen's root.</summary>
    public abstract string Place { get; }

    /// <summary>Fills the place (an object of the template, already in its position).</summary>
    public abstract void Build(GameObject place);

    /// <summary>Child paths relative to the map screen's root that the part's controllers look up (checked by the template tests).</summary>
    public virtual IReadOnlyList<string> Lookups => Array.Empty<string>();

    /// <summary>Every part of the app, ordered by place then type name.</summary>
    public static IReadOnlyList<MapViewPart> All { get; } = typeof(MapViewPart).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(MapViewPart).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (MapViewPart)Activator.CreateInstance(t)!)
        .OrderBy(p => p.Place, StringComparer.Ordinal).ThenBy(p => p.GetType().FullName, StringComparer.Ordinal)
        .ToList();
}
