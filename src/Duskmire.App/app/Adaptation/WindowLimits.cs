namespace Duskmire.App.Shell.Adaptation;

/// <summary>
/// The smallest window the game opens or can be resized to. Below 1130 UI units of width the screens
/// are shown smaller; at this size they are shown at 1024/1130 of their design size, at which the
/// smallest text of the templates (13 units) is still 11 pixels high.
/// </summary>
public static class WindowLimits
{
    public const int MinimumWidth = 1024;
    public const int MinimumHeight = 640;

    /// <summary>The size asked for, raised to the minimum where it is smaller.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) => (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
}
