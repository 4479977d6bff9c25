using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.MainUI;

/// <summary>
/// Escape on the desktop closes the topmost thing that is open, in the order they are drawn: the topmost
/// popup (through its close, cancel or only button), the credits, the account web page of the sign-in
/// screen, the settings panel, then a panel of the map screen (the quest list, the inventory, the
/// scouts). Only when nothing is open does it act as the back key. Escape never makes a choice that a
/// button makes: over a tutorial page or a popup that waits for a decision
/// (<see cref="BasePopupController.ClosesOnEscape"/> false) it does nothing.
/// </summary>
public static class EscapeKey
{
    /// <summary>Buttons that close a popup, in the order they are looked for.</summary>
    public static readonly string[] CloseButtonNames = ["CloseButton", "CancelButton", "Cancel", "OK"];

    /// <summary>Closes the topmost open thing; false when nothing was open.</summary>
    public static bool CloseTopmost(MainMediator main)
    {
        // A tutorial page is turned by its button only; Escape is not the back key meanwhile either.
        if (main.Tutorial is { ShowsStep: true }) return true;
        var popup = TopmostPopup();
        if (popup != null)
        {
            if (popup.ClosesOnEscape) ClosePopup(popup);
            return true;
        }
        if (main.credits is { IsDestroyed: false } credits && credits.GameObject.ActiveInHierarchy)
        {
            credits.Close();
            return true;
        }
        var screen = main.currentMediator;
        if (screen is IWebViewScreen web && web.CloseWebViewOnEscape()) return true;
        if (screen != null && !screen.IsDestroyed)
        {
            foreach (var settings in screen.GameObject.GetComponentsInChildren<SettingsButton>())
            {
                if (settings.settings is not { shown: true }) continue;
                settings.HideOptions();
                return true;
            }
            if (screen is IMapScreen map && map.CloseOpenPanel()) return true;
        }
        return false;
    }

    /// <summary>The popup drawn on top: the current popup of the last layer in layer order (index, then creation).</summary>
    public static BasePopupController? TopmostPopup()
    {
        var layers = UIPopupManager.Layers.ToList();
        layers.Sort(UIPopupLayer.Comparator);
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].manager is not { IsDestroyed: false } manager) continue;
            if (manager.CurrentPopup() is { IsDestroyed: false } popup && popup.GameObject.ActiveInHierarchy) return popup;
        }
        return null;
    }

    private static void ClosePopup(BasePopupController popup)
    {
        foreach (var name in CloseButtonNames)
        {
            var button = UiLookups.FindDeep<UiButton>(popup.GameObject, name);
            if (button is not { IsEnabled: true } || !button.IsActiveAndEnabled) continue;
            ((IUiClickHandler)button).OnUiClick();
            return;
        }
        popup.onClickCloseButton(null);
    }
}
