namespace Duskmire.Platform.UI;

/// <summary>Named pivots of a widget's rectangle.</summary>
public enum UiPivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
