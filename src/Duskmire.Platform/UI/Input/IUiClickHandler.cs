namespace Duskmire.Platform.UI;

/// <summary>A tap: the pointer went down and up on the same widget without starting a drag.</summary>
public interface IUiClickHandler : IUiInputHandler
{
    void OnUiClick();
}
