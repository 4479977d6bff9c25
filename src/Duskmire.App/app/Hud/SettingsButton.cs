using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell;

/// <summary>The gear toggle: opens and closes the settings panel, which closes by itself 5 s after opening.</summary>
public sealed class SettingsButton : Behaviour
{
    public const double AutoCloseSeconds = 5.0;

    public UiToggle? toggleComponent;
    public SettingsPanel? settings;

    protected override void Awake() => toggleComponent ??= GetComponent<UiToggle>();

    public void Toggle()
    {
        CancelInvoke(nameof(HideOptions));
        if (toggleComponent is { Value: true }) Invoke(nameof(HideOptions), AutoCloseSeconds);
    }

    public void HideOptions()
    {
        CancelInvoke(nameof(HideOptions));
        toggleComponent?.Set(false, false);
        settings?.Toggle();
    }
}
