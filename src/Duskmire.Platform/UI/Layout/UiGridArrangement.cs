namespace Duskmire.Platform.UI;

public enum UiGridArrangement
{
    /// <summary>Fills rows left to right, <see cref="UiGrid.MaxPerLine"/> cells per row.</summary>
    Horizontal,
    /// <summary>Fills columns top to bottom, <see cref="UiGrid.MaxPerLine"/> cells per column.</summary>
    Vertical,
}
