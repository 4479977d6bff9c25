using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// Shows that the quest list scrolls: its scroll bar while the list is longer than its panel, and the
/// "more below" arrow at its foot until the list is scrolled to its end.
/// </summary>
public sealed class QuestListScrollState : Behaviour
{
    public const string BarName = "ScrollBar";
    public const string MoreBelowName = "MoreBelow";

    public UiScrollBar? bar;
    public GameObject? moreBelow;

    protected override void Awake()
    {
        bar ??= Transform.Find(BarName)?.GameObject.GetComponent<UiScrollBar>();
        moreBelow ??= Transform.Find(MoreBelowName)?.GameObject;
    }

    protected override void LateUpdate()
    {
        if (bar == null) return;
        var scrolls = bar.BarSize < 0.999f;
        // The bar's object stays active (the scroll view keeps it up to date); only its look is hidden.
        var alpha = scrolls ? 1f : 0f;
        if (bar.GetComponent<UiWidget>() is { } track && track.Alpha != alpha) track.Alpha = alpha;
        var more = scrolls && bar.Value < 0.99f;
        if (moreBelow != null && moreBelow.ActiveSelf != more) moreBelow.SetActive(more);
    }
}
