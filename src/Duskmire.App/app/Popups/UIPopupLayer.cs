/*
 * Ties a layer's name and sort keys to its manager, so UIPopupManager can sort layers before
 * giving out depths.
 */
namespace Duskmire.App.Shell.Popups;

/// <summary>One named popup layer and its manager; ordered by index, then by creation.</summary>
public sealed class UIPopupLayer
{
    public UIPopupLayer(string name, uint index, uint secondaryIndex, UIPopupLayerManager manager)
    {
        this.name = name;
        this.index = index;
        this.secondaryIndex = secondaryIndex;
        this.manager = manager;
    }

    public readonly string name;
    public readonly uint index;
    public readonly uint secondaryIndex;
    public readonly UIPopupLayerManager manager;

    /// <summary>
    /// List.Sort is unstable, so secondaryIndex, taken from a rising counter, settles equal
    /// indexes: (3000, 1) sorts before (3000, 2).
    /// </summary>
    public static readonly Comparison<UIPopupLayer> Comparator = static (a, b) =>
    {
        var byIndex = a.index.CompareTo(b.index);
        return byIndex != 0 ? byIndex : a.secondaryIndex.CompareTo(b.secondaryIndex);
    };
}
