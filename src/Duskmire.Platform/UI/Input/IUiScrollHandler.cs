namespace Duskmire.Platform.UI;

/// <summary>The wheel turned over the widget (notches, positive away from the user).</summary>
public interface IUiScrollHandler : IUiInputHandler
{
    void OnUiScroll(float delta);
}
