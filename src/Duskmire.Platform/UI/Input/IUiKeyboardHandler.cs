using Duskmire.Platform.Input;

namespace Duskmire.Platform.UI;

/// <summary>A widget that can hold the keyboard focus (a text input).</summary>
public interface IUiKeyboardHandler : IUiInputHandler
{
    /// <summary>Focus gained (true) or lost (false).</summary>
    void OnUiSelect(bool selected);
    void OnUiText(string text);
    void OnUiKey(Key key);
}
