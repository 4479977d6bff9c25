namespace Duskmire.App.Shell.Adaptation;

/// <summary>The edges of the window an object can keep its distance to.</summary>
[Flags]
public enum ScreenEdge
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
}
