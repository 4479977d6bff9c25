using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell;

/// <summary>A short message that slides in and hides itself 2 s after its slide ends.</summary>
public sealed class Toast : Behaviour
{
    public const double HideDelaySeconds = 2.0;

    public string text = "";
    public bool shown;

    public void Show(string message)
    {
        CancelInvoke(nameof(Hide));
        text = message;
        shown = true;
        OnAnimationFinished();
    }

    public void OnAnimationFinished()
    {
        if (shown) Invoke(nameof(Hide), HideDelaySeconds);
    }

    public void Hide() => shown = false;
}
