using Duskmire.App.Shell.Popups;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Shell.MainUI;

/// <summary>The children of the main UI (<see cref="MainUITemplate"/>): the screens' layer with its
/// overlay, the toast, the popups' container and the click blocker. The popup manager's names are
/// its own constants, repeated here.</summary>
public static class MainUINames
{
    public const string LayerScreens = "LayerScreens";
    public const string LayerOverlay = "LayerOverlay";
    public const string Fill = "Fill";
    public const string Toast = "Toast";
    public const string ToastView = "View";
    public const string ToastLabel = "Label";
    public const string PopupContainer = UIPopupManager.PopupContainerName;
    public const string MainOverlay = UIPopupLayerManager.MainOverlayName;
    public const string Container = UIPopupLayerManager.ContainerName;
    /// <summary>Swallows every touch while a popup chain runs.</summary>
    public const string ClickBlockerPanel = "ClickBlockerPanel";

    /// <summary>What the main controller and the popup manager look up.</summary>
    public static readonly IReadOnlyList<string> Lookups =
        [LayerScreens, Path(LayerScreens, LayerOverlay), Toast, Path(PopupContainer, MainOverlay), Path(PopupContainer, Container)];
}
