using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Shell.Views;

/// <summary>A linear alpha fade of a widget or panel with one completion callback.</summary>
internal static class AlphaFade
{
    public static TweenAlpha Run(GameObject target, float from, float to, float seconds, Action? finished)
    {
        var tween = TweenAlpha.Begin(target, seconds, to);
        tween.From = from;
        tween.Method = Ease.Linear;
        tween.OnFinished.Clear();
        if (finished != null) tween.OnFinished.Add(finished);
        return tween;
    }
}
