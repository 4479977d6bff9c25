using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Makes its button the one Enter presses while the pointer could reach it (nothing covers it) and
/// no text field or focused control took the key.
/// </summary>
public sealed class UiEnterKey : Behaviour
{
    protected internal override void Update()
    {
        var input = Engine.Input;
        if (!input.KeyPressed(Key.Enter)) return;
        var ui = UiContext.Of(Engine);
        if (ui.Router.Selected != null || GetComponent<UiButton>() is not { IsEnabled: true } button) return;
        if (!ui.Router.Focus.Reachable().Contains(GameObject)) return;
        input.Use(Key.Enter);
        ((IUiClickHandler)button).OnUiClick();
    }
}
