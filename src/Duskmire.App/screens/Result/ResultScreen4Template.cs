/*
 * Builds the object tree of the mission result popup in code and bakes its opening animation.
 * Build lays the dimmer, window, strips, labels, icons, reward grid, three squad cards and claim
 * button directly under one root, then adds the sounds, the clip player and the mediator. The
 * children are named from ResultScreenNames, and OpeningClip addresses the strips, the background
 * and the cards by those same names, so a child renamed in only one place drops out of the
 * animation. The clip itself starts no bars or fades: it moves the strips, plays a sound and sets
 * a flag on each card, which then reveals itself.
 */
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
    /// <summary>
    /// The clip is created under this name, so code that starts the opening by name has to use this
    /// constant.
    /// </summary>
    public const string OpenClip = "resultOpen";
    private const int WindowWidth = 1040;

    public override IReadOnlyList<string> Lookups => ResultScreenNames.Lookups;

    public override Type Names => typeof(ResultScreenNames);

    /// <summary>
    /// The same type that Build adds to the root; the two have to change together.
    /// </summary>
    public override Type Controller => typeof(MissionFinishedMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ResultScreen4");
        // Far larger than the window and taking input, so that touches beside the popup land here
        // instead of on whatever lies behind it.
        root.Skin(ResultScreenNames.Dim, "overlay_dark", width: 4000, height: 4000, TemplateTheme.PopupDim, depth: 0).TakesInput = true;
        root.Skin(ResultScreenNames.Background, "panel_popup", width: WindowWidth, height: 604, TemplateTheme.Panel, depth: 1, y: -6);

        // Labels and icons are siblings of the strips, not their children: the higher depth (6
        // against 2) draws them on top, and the sweep in OpeningClip does not carry them along.
        var top = root.Skin(ResultScreenNames.TopStrip, "panel_header", width: WindowWidth - 20, height: 84, TemplateTheme.HeaderBrown, depth: 2, y: 242);
        var name = root.Label(ResultScreenNames.MissionName, "", fontSize: TemplateTheme.TypeBanner, width: 700, depth: 6, y: 254);
        name.Color = TemplateTheme.TextOnHeader;
        var completed = root.Label(ResultScreenNames.MissionCompletedLabel, "result_mission_completed", fontSize: TemplateTheme.TypeBody, width: 500, depth: 6, y: 220);
        completed.Color = TemplateTheme.TextOnAccent;
        root.Skin(ResultScreenNames.CompletedIcon, "icon_check", width: 54, height: 54, TemplateTheme.SuccessGreen, depth: 6, x: -440, y: 242, sliced: false);
        top.Width = WindowWidth - 20;

        var middle = root.Skin(ResultScreenNames.MiddleStrip, "panel_dark", width: WindowWidth - 40, height: 150, TemplateTheme.Plate, depth: 2, y: 104);
        middle.Color = TemplateTheme.PlateTint;
        var awards = root.Label(ResultScreenNames.Awards, "result_awards", fontSize: TemplateTheme.TypeValue, width: 220, depth: 6, x: -370, y: 158);
        awards.Color = TemplateTheme.Accent;
        awards.Alignment = TextAlignment.Left;
        root.Skin(ResultScreenNames.ExpIcon, "experience_icon", width: 40, height: 40, TemplateTheme.Accent, depth: 6, x: -440, y: 112, sliced: false);
        var exp = root.Label(ResultScreenNames.ExpValue, "", fontSize: TemplateTheme.TypeTitle, width: 140, depth: 6, x: -340, y: 112, text: "0");
        exp.Alignment = TextAlignment.Left;
        exp.Effect = UiLabelEffect.Outline;
        root.Skin(ResultScreenNames.CoinIcon, "icon_cash", width: 40, height: 40, TemplateTheme.Accent, depth: 6, x: -440, y: 64, sliced: false);
        var coins = root.Label(ResultScreenNames.CoinsValue, "", fontSize: TemplateTheme.TypeTitle, width: 140, depth: 6, x: -340, y: 64, text: "0");
        coins.Alignment = TextAlignment.Left;
        coins.Color = TemplateTheme.Accent;
        coins.Effect = UiLabelEffect.Outline;
        // An empty container with a grid: cells 140 wide line up in one row around its centre, so
        // the row stays balanced however many reward items are put in.
        var gridObject = root.Child(ResultScreenNames.Grid, x: 130, y: 112);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = 140;
        grid.CellHeight = 150;
        grid.Pivot = UiPivot.Center;
        grid.Arrangement = UiGridArrangement.Horizontal;

        root.Skin(ResultScreenNames.BottomStrip, "panel_inset", width: WindowWidth - 40, height: 276, TemplateTheme.Track, depth: 2, y: -116);
        // Cards are spaced 336 apart around the middle: k = 0, 1, 2 gives x = -336, 0, 336. Three
        // is also the length of Scouts and of the reveal loop in OpeningClip.
        for (int k = 0; k < 3; k++)
            ScoutResultSlotParts.Build(root, ResultScreenNames.Scouts[k], -336 + k * 336, -114, 10);

        var claim = root.ThemedButton(ResultScreenNames.ClaimRewards, "mission_screen_collect", "orange", width: 280, height: 56, depth: 30, y: -278);
        claim.GameObject.AddComponent<AnimateAlphaWidget>().duration = 0.6f;

        // Sounds: opening, items flying, closing (the popup takes the second and third).
        foreach (var sound in new[] { GameSounds.MissionFinished, GameSounds.ItemPut, GameSounds.Whoosh })
            root.AddComponent<AudioHolder>().audio = sound;

        // The clip is both the player's default and in its list of clips.
        var player = root.AddComponent<AnimationClipPlayer>();
        player.Clip = OpeningClip();
        player.AddClip(player.Clip);
        // Added last, when the children and the sounds are already in place under the root.
        root.AddComponent<MissionFinishedMediator>();
        return root;
    }

    /// <summary>The strips sweep in from the left one after another, then each squad card is revealed.</summary>
    private static AnimationClip OpeningClip()
    {
        var clip = new AnimationClip(OpenClip);
        // The number beside each name is the x where the strip comes to rest. The clip overrides
        // the strip's position, so moving a strip sideways in Build needs the same value here.
        var strips = new[] { (ResultScreenNames.TopStrip, 0f), (ResultScreenNames.MiddleStrip, 0f), (ResultScreenNames.BottomStrip, 0f) };
        var start = 0f;
        foreach (var (path, x) in strips)
        {
            // The second key holds the strip off to the left until its turn. The middle strip,
            // with start = 0.12, waits at -1400 until 0.12 s and arrives at 0.42 s; the top one
            // arrives at 0.3 s and the bottom one at 0.54 s.
            clip.Track(path, AnimatedProperty.PositionX, new(0, -1400), new(start, -1400), new(start + 0.3f, x));
            start += 0.12f;
        }
        clip.Track(ResultScreenNames.Background, AnimatedProperty.Alpha, new(0, 0), new(0.25f, 1));
        for (int k = 0; k < 3; k++)
        {
            var slot = ResultScreenNames.Scouts[k];
            // Fires at 0.5, 0.8 and 1.1 s. The first comes just before the last strip settles at
            // 0.54 s. A card that is missing or has no ScoutResultSlot is passed over.
            clip.Event(0.5f + k * 0.3f, go => { if (go.Transform.Find(slot)?.GameObject.GetComponent<ScoutResultSlot>() is { } s) s.animate = true; });
        }
        // Asks for a single AudioHolder, so it depends on the opening sound being the first one
        // Build adds.
        clip.Event(0.1f, go => UiContext.Of(go.Engine).PlaySound(go.GetComponent<AudioHolder>()?.audio));
        return clip;
    }
}
