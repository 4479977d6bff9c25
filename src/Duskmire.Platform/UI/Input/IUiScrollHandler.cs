namespace Duskmire.Platform.UI;

/// <summary>The wheel turned over the widget (notches, positive away from the user).</summary>
public interface IUiScrollHandler : IUiInputHandler
{
    void OnUiScroll(float delta);

    /// <summary>The wheel turned sideways over the widget (notches, positive to the right); true when
    /// the handler moved for it, false to let a handler further out have it.</summary>
    bool OnUiScrollSideways(float delta) => false;
}
