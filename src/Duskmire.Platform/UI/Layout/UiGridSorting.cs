namespace Duskmire.Platform.UI;

public enum UiGridSorting
{
    /// <summary>Child order.</summary>
    None,
    /// <summary>By object name (ordinal).</summary>
    Alphabetic,
    /// <summary>By local x, then child order.</summary>
    Horizontal,
    /// <summary>By local y, top first, then child order.</summary>
    Vertical,
    /// <summary>By <see cref="UiGrid.CustomSort"/>.</summary>
    Custom,
}
