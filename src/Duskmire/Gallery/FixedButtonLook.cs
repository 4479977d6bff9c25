using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Gallery;

/// <summary>Holds a button in one look (hover, pressed, disabled) so the gallery shows all four side by side.</summary>
public sealed class FixedButtonLook : Behaviour
{
    public UiButtonState Look { get; set; }

    protected override void LateUpdate()
    {
        var button = GetComponent<UiButton>();
        if (button == null) return;
        if (Look == UiButtonState.Disabled) button.IsEnabled = false;
        else if (button.State != Look) button.SetState(Look, true);
    }
}
