namespace Duskmire.App.Map.Pins;

/// <summary>The children of an available mission's pin ("prefabs/MissionPin").</summary>
public static class MissionPinNames
{
    public const string Plate = "Plate";
    public const string Icon = "Icon";
    public const string Caption = "Caption";
    public const string CaptionBackground = "Background";
    public const string CaptionText = "Name";
}
