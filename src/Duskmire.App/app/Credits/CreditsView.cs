using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Shell.Credits;

/// <summary>The credits: shown over the screens, with links to the publisher's and the studio's sites.</summary>
public sealed class CreditsView : Behaviour
{
    public const string CardName = CreditsNames.Card;
    public const string PublisherButtonName = CreditsNames.PublisherButton;
    public const string StudioButtonName = CreditsNames.StudioButton;
    public const string CloseButtonName = CreditsNames.CloseButton;

    /// <summary>Activates the view and replays its children's slides from the start.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        foreach (var slide in GameObject.GetComponentsInChildren<TweenPosition>(includeInactive: true))
        {
            slide.ResetToBeginning();
            slide.PlayForward();
        }
    }

    public void Close() => GameObject.SetActive(false);

    public void ShowVarrowinSite() => Open(AppOptions.Of(Engine).PublisherUrl);

    public void ShowOssmarkSite() => Open(AppOptions.Of(Engine).StudioUrl);

    private void Open(string url) => ExternalLinks.Open(Engine, url);
}
