using System.Collections;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell;

/// <summary>A linear alpha fade of a widget or panel over game time, run as a coroutine of a host.</summary>
internal static class AlphaFade
{
    public static Coroutine Run(Behaviour host, GameObject target, float from, float to, float seconds, Action? finished) =>
        host.StartCoroutine(Routine(host, target, from, to, seconds, finished));

    private static IEnumerator Routine(Behaviour host, GameObject target, float from, float to, float seconds, Action? finished)
    {
        var start = host.Engine.Time.Time;
        UiHooks.SetAlpha(target, from);
        while (true)
        {
            yield return null;
            var t = seconds <= 0 ? 1 : (float)((host.Engine.Time.Time - start) / seconds);
            if (t >= 1) break;
            UiHooks.SetAlpha(target, from + (to - from) * t);
        }
        UiHooks.SetAlpha(target, to);
        finished?.Invoke();
    }
}
