using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>Plays a clip when its object is tapped, at the toolkit's global sound volume. Disable the
/// component to silence it.</summary>
public sealed class UiButtonSound : Behaviour, IUiClickHandler
{
    public string? ClipName { get; set; }
    public float Volume { get; set; } = 1f;

    void IUiClickHandler.OnUiClick()
    {
        var button = GetComponent<UiButton>();
        if (button != null && !button.IsEnabled) return;
        UiContext.Of(Engine).PlaySound(ClipName, Volume);
    }
}
