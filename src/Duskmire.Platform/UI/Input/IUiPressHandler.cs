namespace Duskmire.Platform.UI;

/// <summary>The pointer went down (true) on the widget, or was released after that (false).</summary>
public interface IUiPressHandler : IUiInputHandler
{
    void OnUiPress(bool pressed);
}
