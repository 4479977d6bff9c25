using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// The quest list's entries: a mission button (dark plate, type icon, name; the selection
/// highlight growing from the icon, a hover plate and a light sweep) and the group titles.
/// </summary>
internal static class QuestButtonLayout
{
    public const int Width = 330;
    public const int Height = 62;
    public const int SeparatorHeight = 62;
    public const int EmptyHeight = 62;

    public static readonly string[] ButtonChildren = ["Label", "Icon", "IconBg", "HoverBg", "Blink"];

    public static GameObject Button(Engine engine, string name, bool completed)
    {
        var root = SessionSkin.SkinnedRoot(engine, name, "panel_dark", Width, Height, TemplateTheme.Panel, 1);
        var left = -Width / 2f;
        var iconBg = root.Skin("IconBg", "panel_orange", 76, Height - 6, TemplateTheme.Accent, 2, left + 3, 0);
        iconBg.Pivot = UiPivot.Left;
        iconBg.GameObject.SetActive(false);
        var hover = root.Skin("HoverBg", "white", 76, Height - 6, TemplateTheme.Accent, 3, left + 3, 0);
        hover.Pivot = UiPivot.Left;
        hover.Alpha = 0.18f;
        hover.GameObject.SetActive(false);
        root.Skin("Icon", ArtNames.ScavengeIcon, 42, 42, Color.White, 5, left + 40, 0, sliced: false);
        var label = root.Label("Label", "", 19, Width - 120, 5, 12, 0);
        label.Alignment = TextAlignment.Left;
        label.Overflow = UiLabelOverflow.ShrinkContent;
        label.Color = TemplateTheme.Text;
        label.GameObject.AddComponent<VexLocalize>();
        var blink = root.Skin("Blink", "light_sweep", 60, Height, Color.White, 6, Width / 2f + 30, 0, sliced: false);
        blink.Alpha = 0.8f;
        if (completed)
        {
            root.Skin("Icon2", "icon_clock_done", 30, 30, Color.White, 5, Width / 2f - 26, 0, sliced: false);
            root.AddComponent<CompletedQuestButton>();
        }
        else
        {
            var spinner = root.Skin("loadingSprite", "loading_spinner", 28, 28, TemplateTheme.Accent, 6, Width / 2f - 26, 0, sliced: false);
            var spin = spinner.GameObject.AddComponent<TweenRotation>();
            spin.From = 0;
            spin.To = -360;
            spin.Duration = 1.2f;
            spin.Style = TweenStyle.Loop;
            root.Skin("Lock", "icon_lock", 26, 26, Color.White, 6, Width / 2f - 26, 0, sliced: false);
            var progress = root.Skin("Progress", "progress_fill_gold", Width - 16, 5, TemplateTheme.Accent, 6, left + 8, -Height / 2f + 6);
            progress.Pivot = UiPivot.Left;
            // On the dark plate the locked grey must still read.
            root.AddComponent<UnlockedQuestButton>().lockedColor = TemplateTheme.Muted.WithAlpha(0.55f);
        }
        var details = root.AddComponent<ShowQuestDetails>();
        details.localize = label.GameObject.GetComponent<VexLocalize>();
        details.unlockedQuestButton = root.GetComponent<UnlockedQuestButton>();
        details.unlockedQuestButton!.OnClick.Add(details.ShowQuest);
        return root;
    }

    /// <summary>A group title: the localized text between two rule lines.</summary>
    public static GameObject Separator(Engine engine)
    {
        var root = new GameObject(engine, "Separator");
        root.AddComponent<UiWidget>().SetDimensions(Width, SeparatorHeight);
        root.Skin("Banner", "region_banner", Width - 4, 36, TemplateTheme.Header, 1, 0, 0);
        var title = root.Label("Title", "", 19, Width - 44, 2, 12, 0);
        title.Color = TemplateTheme.Accent;
        title.Effect = UiLabelEffect.Outline;
        title.Alignment = TextAlignment.Left;
        title.GameObject.AddComponent<VexLocalize>();
        return root;
    }

    /// <summary>The holder of an empty group: a dim line saying there is nothing.</summary>
    public static GameObject Empty(Engine engine)
    {
        var root = new GameObject(engine, "SeparatorEmpty");
        root.AddComponent<UiWidget>().SetDimensions(Width, EmptyHeight);
        var label = root.Label("Label", "missions_none", 15, Width - 40, 1, 0, 0);
        label.Color = TemplateTheme.Muted;
        return root;
    }
}
