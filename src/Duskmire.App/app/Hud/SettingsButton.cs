using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The gear toggle: opens and closes the settings panel, which closes by itself once the pointer
/// has been off it for 5 s (the count starts when the pointer leaves the panel, or on opening when the
/// pointer is not on it; a press on the panel starts it again).</summary>
public sealed class SettingsButton : Behaviour
{
    public const double AutoCloseSeconds = 5.0;

    public UiToggle? toggleComponent;
    public SettingsPanel? settings;

    private UiWidget? _panelArea;
    private bool _counting;

    protected override void Awake() => toggleComponent ??= GetComponent<UiToggle>();

    public void Toggle() => StopCount();

    /// <summary>A press on the open panel: the player is still using it, so its closing waits 5 s more.</summary>
    public void Touched()
    {
        if (toggleComponent is not { Value: true } || !_counting) return;
        StopCount();
        StartCount();
    }

    protected override void Update()
    {
        if (settings == null || toggleComponent is not { Value: true }) return;
        var input = Engine.Input;
        if (input.PrimaryPressed && UiContext.Of(Engine).Router.LastPressed is { } pressed && pressed.Transform.IsChildOf(settings.Transform)) Touched();
        if (PointerOnPanel()) StopCount();
        else if (!_counting) StartCount();
    }

    /// <summary>The pointer is in the window and over the panel's window (not its dimming overlay).</summary>
    private bool PointerOnPanel()
    {
        _panelArea ??= settings!.Transform.Find(SettingsPanel.WindowName)?.GameObject.GetComponent<UiWidget>();
        var input = Engine.Input;
        return _panelArea != null && input.PointerInside && _panelArea.ContainsScreenPoint(input.PointerPosition);
    }

    private void StartCount()
    {
        _counting = true;
        Invoke(nameof(HideOptions), AutoCloseSeconds);
    }

    private void StopCount()
    {
        _counting = false;
        CancelInvoke(nameof(HideOptions));
    }

    public void HideOptions()
    {
        StopCount();
        toggleComponent?.Set(false, false);
        settings?.Toggle();
    }
}
