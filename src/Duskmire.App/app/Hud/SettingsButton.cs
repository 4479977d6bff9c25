using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The gear toggle: opens and closes the settings panel, which closes by itself 5 s after it
/// was last touched (opening it, or a press anywhere on the panel, starts the 5 s again).</summary>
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

    /// <summary>A press on the open panel: the player is still using it, so its closing waits 5 s more.</summary>
    public void Touched()
    {
        if (toggleComponent is not { Value: true }) return;
        CancelInvoke(nameof(HideOptions));
        Invoke(nameof(HideOptions), AutoCloseSeconds);
    }

    protected override void Update()
    {
        if (!Engine.Input.PrimaryPressed || settings == null) return;
        var pressed = UiContext.Of(Engine).Router.LastPressed;
        if (pressed != null && pressed.Transform.IsChildOf(settings.Transform)) Touched();
    }

    public void HideOptions()
    {
        CancelInvoke(nameof(HideOptions));
        toggleComponent?.Set(false, false);
        settings?.Toggle();
    }
}
