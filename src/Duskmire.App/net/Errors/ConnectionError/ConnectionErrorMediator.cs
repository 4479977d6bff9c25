using Duskmire.App.Shell.Popups;
using Duskmire.Platform.UI;

namespace Duskmire.App.Net.Errors.ConnectionError;

/// <summary>
/// The connection-error popup: the server could not be reached. It survives hiding all popups; its
/// OK closes it, and closing it makes the request channel send the waiting request again.
/// </summary>
public sealed class ConnectionErrorMediator : BasePopupController
{
    public const string OkName = ErrorPopupTexts.OkName;
    public const string TitleKey = "error_title_connection";
    public const string DescriptionKey = "error_description_connection";
    public const string NeverReachedTitleKey = "connection_never_reached_title";
    public const string NeverReachedDescriptionKey = "connection_never_reached_text";

    /// <summary>Called with the popup before it hides.</summary>
    public Action<ConnectionErrorMediator>? onClose;

    public UiButton? okButton;

    /// <summary>The description the popup was shown with; its OnExecuted is the channel's resend.</summary>
    public ShowPopupDescription? context;

    public override void InitView()
    {
        base.InitView();
        canBeHidden = false;
        okButton = ErrorPopupTexts.Bind(this, OkName, TitleKey, DescriptionKey);
        okButton?.OnClick.Add(() => OnClick(okButton.GameObject));
    }

    public override void InitModel(object? model)
    {
        context = model as ShowPopupDescription;
        // A server that never answered was not lost: it cannot be reached (not started, wrong address).
        var reached = RemoteManager.instance?.reachedServer ?? true;
        ErrorPopupTexts.Bind(this, OkName, reached ? TitleKey : NeverReachedTitleKey, reached ? DescriptionKey : NeverReachedDescriptionKey);
    }

    public void OnClick(object? go)
    {
        onClose?.Invoke(this);
        Hide(true);
    }

    public void ClickOkButton(object? go) => Hide(true);

    public override void Hide(bool withDestroy)
    {
        var shown = context;
        context = null;
        shown?.OnExecuted?.Invoke(this);
        onFinishHide();
    }
}
