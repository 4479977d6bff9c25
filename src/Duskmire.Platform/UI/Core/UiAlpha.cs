using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>The alpha of an object as fades and clips see it: its widget's, or without one its panel's.</summary>
internal static class UiAlpha
{
    public static float Get(GameObject go) =>
        go.GetComponent<UiWidget>()?.Alpha ?? go.GetComponent<UiPanel>()?.Alpha ?? 1;

    public static void Set(GameObject go, float alpha)
    {
        if (go.GetComponent<UiWidget>() is { } w) w.Alpha = alpha;
        else if (go.GetComponent<UiPanel>() is { } p) p.Alpha = alpha;
    }
}
