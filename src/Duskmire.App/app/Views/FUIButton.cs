using Duskmire.App.Foundation.Events;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>A button that raises "eOnClick" (carrying its own object) through its own listeners.</summary>
public class FUIButton : FBehaviour, IUiClickHandler
{
    public const string ON_CLICK = "eOnClick";

    private CustomEvent? _event;

    protected override void Awake()
    {
        base.Awake();
        _event = new CustomEvent(ON_CLICK);
        _event.addData(GameObject);
    }

    public void OnUiClick()
    {
        if (_event != null) dispatchEvent(_event);
    }
}
