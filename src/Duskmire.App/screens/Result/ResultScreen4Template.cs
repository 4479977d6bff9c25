using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Result;

/// <summary>
/// The mission result popup: a window of three strips (title, rewards, squad) with the claim button.
/// Its opening clip sweeps the strips in and reveals the three squad cards one after another.
/// </summary>
[Template(ScreensID.MISSION_RESULT_SCREEN)]
public sealed class ResultScreen4Template : TemplateBuilder
{
    public const string OpenClip = "resultOpen";
    private const int WindowWidth = 1040;

    public override IReadOnlyList<string> Lookups { get; } =
    [
        "MissionName", "ExpValue", "CoinsValue", "ClaimRewards", "ClaimRewards/Label", "Grid", "ExpIcon", "Scout1", "Scout2", "Scout3",
        "Background", "MissionCompletedLabel", "Awards", "CompletedIcon", "CoinIcon", "TopStrip", "Midle strip", "BottomStrip",
    ];

    public override Type Controller => typeof(MissionFinishedMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ResultScreen4");
        root.Skin("Dim", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.55f), 0).TakesInput = true;
        root.Skin("Background", "panel_popup", WindowWidth, 604, TemplateTheme.Panel, 1, 0, -6);

        var top = root.Skin("TopStrip", "panel_header", WindowWidth - 20, 84, new Color(0.32f, 0.20f, 0.10f, 1f), 2, 0, 242);
        var name = root.Label("MissionName", "", 32, 700, 6, 0, 254);
        name.Color = new Color(0.18f, 0.10f, 0.04f, 1f);
        var completed = root.Label("MissionCompletedLabel", "result_mission_completed", 17, 500, 6, 0, 220);
        completed.Color = new Color(0.3f, 0.17f, 0.06f, 1f);
        root.Skin("CompletedIcon", "icon_check", 54, 54, new Color(0.45f, 0.78f, 0.35f, 1f), 6, -440, 242, sliced: false);
        top.Width = WindowWidth - 20;

        var middle = root.Skin("Midle strip", "panel_dark", WindowWidth - 40, 150, new Color(0.1f, 0.09f, 0.1f, 1f), 2, 0, 104);
        middle.Color = new Color(0.85f, 0.8f, 0.78f, 1f);
        var awards = root.Label("Awards", "result_awards", 20, 220, 6, -370, 158);
        awards.Color = TemplateTheme.Accent;
        awards.Alignment = TextAlignment.Left;
        root.Skin("ExpIcon", "experience_icon", 40, 40, TemplateTheme.Accent, 6, -440, 112, sliced: false);
        var exp = root.Label("ExpValue", "", 28, 140, 6, -340, 112, text: "0");
        exp.Alignment = TextAlignment.Left;
        exp.Effect = UiLabelEffect.Outline;
        root.Skin("CoinIcon", "icon_cash", 40, 40, TemplateTheme.Accent, 6, -440, 64, sliced: false);
        var coins = root.Label("CoinsValue", "", 28, 140, 6, -340, 64, text: "0");
        coins.Alignment = TextAlignment.Left;
        coins.Color = TemplateTheme.Accent;
        coins.Effect = UiLabelEffect.Outline;
        var gridObject = root.Child("Grid", 130, 112);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = 140;
        grid.CellHeight = 150;
        grid.Pivot = UiPivot.Center;
        grid.Arrangement = UiGridArrangement.Horizontal;

        root.Skin("BottomStrip", "panel_inset", WindowWidth - 40, 276, new Color(0.06f, 0.05f, 0.06f, 1f), 2, 0, -116);
        for (int k = 0; k < 3; k++)
            ScoutResultSlotParts.Build(root, "Scout" + (k + 1), -336 + k * 336, -114, 10);

        var claim = root.ThemedButton("ClaimRewards", "mission_screen_collect", "orange", 280, 56, 30, 0, -278);
        claim.GameObject.AddComponent<AnimateAlphaWidget>().duration = 0.6f;

        // Sounds: opening, items flying, closing (the popup takes the second and third).
        foreach (var sound in new[] { GameSounds.MissionFinished, GameSounds.ItemPut, GameSounds.Whoosh })
            root.AddComponent<AudioHolder>().audio = sound;

        var player = root.AddComponent<AnimationClipPlayer>();
        player.Clip = OpeningClip();
        player.AddClip(player.Clip);
        root.AddComponent<MissionFinishedMediator>();
        return root;
    }

    /// <summary>The strips sweep in from the left one after another, then each squad card is revealed.</summary>
    private static AnimationClip OpeningClip()
    {
        var clip = new AnimationClip(OpenClip);
        var strips = new[] { ("TopStrip", 0f), ("Midle strip", 0f), ("BottomStrip", 0f) };
        var start = 0f;
        foreach (var (path, x) in strips)
        {
            clip.Track(path, AnimatedProperty.PositionX, new(0, -1400), new(start, -1400), new(start + 0.3f, x));
            start += 0.12f;
        }
        clip.Track("Background", AnimatedProperty.Alpha, new(0, 0), new(0.25f, 1));
        for (int k = 0; k < 3; k++)
        {
            var slot = "Scout" + (k + 1);
            clip.Event(0.5f + k * 0.3f, go => { if (go.Transform.Find(slot)?.GameObject.GetComponent<ScoutResultSlot>() is { } s) s.animate = true; });
        }
        clip.Event(0.1f, go => UiContext.Of(go.Engine).PlaySound(go.GetComponent<AudioHolder>()?.audio));
        return clip;
    }
}
