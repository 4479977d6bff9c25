using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.UI;

namespace Duskmire.App.Net.Errors.NewVersionError;

/// <summary>The new-version popup: the server refuses this client. Its OK opens the game's web page in the browser; it never closes.</summary>
public sealed class NewVersionErrorMediator : BasePopupController
{
    public const string OkName = ErrorPopupTexts.OkName;
    public const string TitleKey = "error_title_new_version";
    public const string DescriptionKey = "error_description_new_version";

    public UiButton? okButton;

    /// <summary>It never closes, and its only button opens a web page: Escape does neither.</summary>
    public override bool ClosesOnEscape => false;

    public override void InitView()
    {
        base.InitView();
        okButton = ErrorPopupTexts.Bind(this, OkName, TitleKey, DescriptionKey);
        okButton?.OnClick.Add(() => OnClick(okButton.GameObject));
    }

    /// <summary>Opens the app's store page; the popup stays.</summary>
    public void OnClick(object? go)
    {
        ExternalLinks.Open(Engine, AppOptions.Of(Engine).StoreUrl);
    }

    public void ClickOkButton(object? go) { }
}
