/*
 * Child names that SweepSelectButton.FindCommonChildren looks up to bind a button's label, icon,
 * backgrounds and light, so the objects under a button must carry exactly these names.
 */
namespace Duskmire.App.Map.Buttons;

/// <summary>The children every sweep-select button has (<see cref="SweepSelectButton"/>).</summary>
public static class SweepButtonNames
{
    public const string Label = "Label";
    public const string Icon = "Icon";
    public const string IconBg = "IconBg";
    public const string HoverBg = "HoverBg";
    public const string Blink = "Blink";

    public static readonly IReadOnlyList<string> Lookups = [Label, Icon, IconBg, HoverBg, Blink];
}
