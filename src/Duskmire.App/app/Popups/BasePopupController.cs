using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Popups;

/// <summary>
/// Base of the popup controllers: the show and hide protocol. A popup object is created once and
/// reused, so <see cref="Mediator.InitView"/> runs once and <see cref="InitModel"/> on every show.
/// </summary>
public class BasePopupController : Mediator
{
    /// <summary>False protects the popup from weak hides (hiding all popups).</summary>
    public bool canBeHidden = true;

    public event Action<BasePopupController>? StartAppear;
    public event Action<BasePopupController>? StopAppear;
    public event Action<BasePopupController>? StartHide;
    public event Action<BasePopupController>? StopHide;

    public UiLabel? title_txt;
    public UiButton? CloseButton;

    /// <summary>False for a popup that waits for a decision only its buttons make (take or turn away a
    /// recruit, name it): Escape leaves it open.</summary>
    public virtual bool ClosesOnEscape => true;

    public uint layer;
    public UIPopupLayerManager? manager;
    public ShowPopupDescription? description;

    public override void InitView()
    {
        title_txt = UiLookups.FindDeep<UiLabel>(GameObject, "title_txt");
        CloseButton = UiLookups.FindDeep<UiButton>(GameObject, "CloseButton");
        var close = CloseButton;
        close?.OnClick.Add(() => onClickCloseButton(close.GameObject));
    }

    public virtual void InitDescription(ShowPopupDescription description) => this.description = description;

    public virtual void InitModel(object? model) { }

    public virtual void AnimateShow() { }

    public virtual void AnimateHide() { }

    public virtual void Appear()
    {
        StartAppear?.Invoke(this);
        onFinishAppear();
    }

    protected void onFinishAppear() => StopAppear?.Invoke(this);

    public virtual void Hide(bool withDestroy) => onFinishHide();

    /// <summary>Ends a hide; a subclass that animates its exit calls this when the animation ends.</summary>
    protected void onFinishHide() => StopHide?.Invoke(this);

    /// <summary>For subclasses that announce the start of an animated exit.</summary>
    protected void onStartHide() => StartHide?.Invoke(this);

    public virtual void onClickCloseButton(object? target) => Hide(true);

    /// <summary>Forgets the view references, the layer, the description and the callbacks.</summary>
    public virtual void Clean()
    {
        title_txt = null;
        manager = null;
        description = null;
        StartAppear = null;
        StopAppear = null;
        StartHide = null;
        StopHide = null;
        CloseButton = null;
    }
}
