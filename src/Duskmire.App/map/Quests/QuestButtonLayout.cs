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

    /// <summary>The gap between the button's edge and its highlight and hover plates.</summary>
    public const int PlateInset = 3;

    /// <summary>The name's height: two lines, clear of the progress bar along the bottom.</summary>
    public const int LabelHeight = Height - 18;

    public static GameObject Button(Engine engine, string name, bool completed)
    {
        var root = SessionSkin.SkinnedRoot(engine, name, "panel_dark", Width, Height, TemplateTheme.Panel, 1);
        var left = -Width / 2f;
        var iconBg = root.Skin(QuestButtonNames.IconBg, "panel_orange", width: 76, height: Height - 2 * PlateInset, TemplateTheme.Accent, depth: 2, x: left + PlateInset);
        iconBg.Pivot = UiPivot.Left;
        iconBg.GameObject.SetActive(false);
        var hover = root.Skin(QuestButtonNames.HoverBg, "white", width: 76, height: Height - 2 * PlateInset, TemplateTheme.Accent, depth: 3, x: left + PlateInset);
        hover.Pivot = UiPivot.Left;
        hover.Alpha = 0.18f;
        hover.GameObject.SetActive(false);
        root.Skin(QuestButtonNames.Icon, ArtNames.ScavengeIcon, width: 42, height: 42, Color.White, depth: 5, x: left + 40, sliced: false);
        var label = root.Label(QuestButtonNames.Label, "", fontSize: TemplateTheme.TypeLead, width: Width - 120, depth: 5, x: 12);
        label.Alignment = TextAlignment.Left;
        // Two lines between the plate's top and its progress bar: a long name breaks before it shrinks.
        label.SetDimensions(Width - 120, LabelHeight);
        label.MultiLine = true;
        label.SpacingY = -2;
        label.Overflow = UiLabelOverflow.ShrinkContent;
        label.Color = TemplateTheme.Text;
        label.GameObject.AddComponent<VexLocalize>();
        var blink = root.Skin(QuestButtonNames.Blink, "light_sweep", width: 60, height: Height, Color.White, depth: 6, x: Width / 2f + 30, sliced: false);
        blink.Alpha = 0.8f;
        if (completed)
        {
            root.Skin(QuestButtonNames.Icon2, "icon_clock_done", width: 30, height: 30, Color.White, depth: 5, x: Width / 2f - 26, sliced: false);
            root.AddComponent<CompletedQuestButton>();
        }
        else
        {
            var spinner = root.Skin(QuestButtonNames.LoadingSprite, "loading_spinner", width: 28, height: 28, TemplateTheme.Accent, depth: 6, x: Width / 2f - 26, sliced: false);
            var spin = spinner.GameObject.AddComponent<TweenRotation>();
            spin.From = 0;
            spin.To = -360;
            spin.Duration = 1.2f;
            spin.Style = TweenStyle.Loop;
            root.Skin(QuestButtonNames.Lock, "icon_lock", width: 26, height: 26, Color.White, depth: 6, x: Width / 2f - 26, sliced: false);
            var progress = root.Skin(QuestButtonNames.Progress, "progress_fill_gold", width: Width - 16, height: 5, TemplateTheme.Accent, depth: 6, x: left + 8, y: -Height / 2f + 6);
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
        root.Skin(QuestSeparatorNames.Banner, "region_banner", width: Width - 4, height: 36, TemplateTheme.Header, depth: 1);
        var title = root.Label(QuestSeparatorNames.Title, "", fontSize: TemplateTheme.TypeLead, width: Width - 44, depth: 2, x: 12);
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
        var label = root.Label(QuestSeparatorNames.Label, "missions_none", fontSize: TemplateTheme.TypeCaption, width: Width - 40, depth: 1);
        label.Color = TemplateTheme.Muted;
        return root;
    }
}
