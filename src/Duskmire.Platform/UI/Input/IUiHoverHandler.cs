namespace Duskmire.Platform.UI;

/// <summary>The pointer (not pressed) entered (true) or left (false) the widget.</summary>
public interface IUiHoverHandler : IUiInputHandler
{
    void OnUiHover(bool hovered);
}
