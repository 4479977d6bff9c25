/*
 * Turns the scouts standing in the slots into a power value and shows it against the mission's
 * difficulty. UpdateSquadPower is the entry: it stores currentPower, stops what is still
 * animating, starts iPowerProgress and refreshes the text and the casualty icons. iPowerProgress
 * fills the bar from zero and, when the bar ends short of full, hands over to iConstantBlink,
 * which loops until StopPower ends it. Both coroutines drive the same blink sprite, so they must
 * not overlap. InitPowerView has to run first, and currentPower is also what the start button's
 * checks read.
 */
using System.Collections;
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The squad power half of the details popup: the power text, the bar's fill and idle blink, the casualty icons.</summary>
public partial class MissionDetailsMediator
{
    public const string BlinkClip = "blink";
    public const string FullClip = "full";
    /// <summary>
    /// Multiplies the frame time fed to the motions, so they run three times as fast as the clock.
    /// </summary>
    private const float Speed = 3f;
    private static readonly Color BlinkTint = new(0.9137255f, 0.627451f, 0.12941177f, 0f);

    public float currentPower;
    public UiProgressBar? powerProgress;
    public UiProgressBar? _internalPowerProgress;
    public UiSprite? _internalBlink;
    public UiSprite? _powerProgressGlow;
    public UiLabel? squadPowerValue;
    public UiLabel? casualtiesLabel;
    public UiSprite?[] casualitiesIcons = new UiSprite?[4];

    /// <summary>
    /// The sprite's depth as found in InitPowerView. The idle blink sets this plus 2, so restarting
    /// it does not push the sprite higher each time.
    /// </summary>
    private int _blinkDepth;
    /// <summary>
    /// The fixed seed gives each popup instance the same sequence of pauses between idle sweeps.
    /// </summary>
    private readonly Random _random = new(7);

    private void InitPowerView()
    {
        powerProgress = Find<UiProgressBar>(MissionScreen9Names.PowerProgress);
        var bar = powerProgress?.Transform;
        _internalPowerProgress = bar?.FindDeep(MissionScreen9Names.InternalProgress)?.GameObject.GetComponent<UiProgressBar>();
        _internalBlink = bar?.FindDeep(MissionScreen9Names.InternalBlink)?.GameObject.GetComponent<UiSprite>();
        _powerProgressGlow = bar?.FindDeep(MissionScreen9Names.Glow)?.GameObject.GetComponent<UiSprite>();
        if (_internalBlink != null) _blinkDepth = _internalBlink.Depth;
        squadPowerValue = Find<UiLabel>(MissionScreen9Names.SquadPowerValue);
        casualtiesLabel = Find<UiLabel>(MissionScreen9Names.CasualtiesLabel);
        for (int i = 0; i < 4; i++) casualitiesIcons[i] = Find<UiSprite>(MissionScreen9Names.CasualtiesIcons[i]);
    }

    /// <summary>Sums the squad's power, refills the bar from empty and updates the text and the casualty icons.</summary>
    public void UpdateSquadPower()
    {
        var m = mission;
        if (m == null) return;
        // Missing or empty slots pass a null scout on, and without a store the power is 0.
        currentPower = Store?.SquadPower(Slots().Select(s => s?.currentScout), m.type) ?? 0f;
        // A fill still running would end in an idle blink for its old value: stop both first.
        StopPower();
        // Started by name because StopPower stops it by name. While the popup is inactive the bar
        // is left alone, yet the label and the icons below still change.
        if (GameObject.ActiveInHierarchy) StartCoroutine(nameof(iPowerProgress), SquadPower.Fill(currentPower, m.difficulty));
        if (casualtiesLabel != null) casualtiesLabel.Alpha = SquadPower.Ratio(currentPower, m.difficulty) >= 0.5f ? 1f : 0.5f;
        SetText(squadPowerValue, SquadPower.Text(currentPower, m.difficulty));
        UpdateCasualitiesIcons();
    }

    private void StopPower()
    {
        StopCoroutine(nameof(iConstantBlink));
        StopCoroutine(nameof(iPowerProgress));
    }

    public void UpdateCasualitiesIcons()
    {
        // All icons go dark first, so a lower casualty count leaves none lit from the previous
        // squad.
        foreach (var icon in casualitiesIcons) if (icon != null) icon.Alpha = 0;
        if (mission == null) return;
        var (count, colour) = SquadPower.Casualties(currentPower, mission.difficulty);
        // The second bound keeps a count above 4 inside the icon array.
        for (int i = 0; i < count && i < 4; i++)
        {
            if (casualitiesIcons[i] is not { } icon) continue;
            icon.Color = colour;
            icon.Alpha = 1;
        }
    }

    private float BackgroundWidth => powerProgress?.Background?.Width ?? powerProgress?.GetComponent<UiWidget>()?.Width ?? 0;

    public IEnumerator iPowerProgress(float pDesiredProgress)
    {
        var p = pDesiredProgress;
        if (_internalBlink != null) _internalBlink.Alpha = 0;
        if (powerProgress != null) powerProgress.Value = 0;
        if (_internalPowerProgress != null) _internalPowerProgress.Value = 0;
        _powerProgressGlow?.GameObject.SetActive(false);
        // The resets above run even for zero power, so a squad emptied again leaves an empty bar
        // with no glow and no blink.
        if (p == 0 || powerProgress == null || _internalBlink == null) yield break;

        var width = BackgroundWidth;
        var blinkWidth = _internalBlink.Width;
        // The blink starts just outside the bar's left edge and travels the filled length. With a
        // width of 200, a blink 24 wide and p = 0.5 it goes from x = -110 to x = -10.
        var src = new Vector3(-0.5f * width - blinkWidth / 2.4f, 0, 0);
        var root = new MotionPosition(_internalBlink.GameObject, MotionMethod.linear, true)
        {
            src = src, dst = src + new Vector3(p * width, 0, 0), delay = 0.5f,
        };
        root.addMotion(new MotionSpriteAlpha(_internalBlink, MotionMethod.linear, 1, 0) { delay = 1 })
            .addMotion(new MotionWidgetSlider(_internalPowerProgress, MotionMethod.linear, 0, p))
            .addMotion(new MotionWidgetSlider(powerProgress, MotionMethod.linear, 0, p) { delay = 2 });
        while (!root.isDone())
        {
            // The cap is reached by frames longer than 0.04 s (0.04 * 3 = 0.12). A slow frame then
            // delays the fill instead of making it jump.
            root.update(MathF.Min((float)Engine.Time.DeltaTime * Speed, 0.12f));
            yield return null;
        }

        if (_powerProgressGlow != null)
        {
            _powerProgressGlow.Width = (int)(p * width);
            // Shifts the shortened glow left so that it covers the filled part. With p = 0.5 and
            // width 200 it is 100 wide and centred at x = -50.
            _powerProgressGlow.Transform.LocalPosition = new Vector3((p - 1) * 0.5f * width, 0, 0);
            _powerProgressGlow.GameObject.SetActive(true);
        }
        var clips = powerProgress.GetComponent<AnimationClipPlayer>();
        // Exactly 1 counts as full and ends here with one clip; any other value goes on to the
        // endless idle blink.
        if (p != 1)
        {
            PlayClip(clips, BlinkClip, 0.4f);
            StartCoroutine(nameof(iConstantBlink), p);
        }
        else
        {
            PlayClip(clips, FullClip, 0.2f);
        }
    }

    public IEnumerator iConstantBlink(float pDesiredProgress)
    {
        var p = pDesiredProgress;
        if (_internalBlink == null) yield break;
        _internalBlink.Color = BlinkTint;
        _internalBlink.Depth = _blinkDepth + 2;
        var width = BackgroundWidth;
        var src = new Vector3(-0.5f * width - _internalBlink.Width / 2.35f, 0, 0);
        var clips = powerProgress?.GetComponent<AnimationClipPlayer>();
        // Has no exit of its own: StopPower must be called before the popup is refilled or
        // cleaned.
        while (true)
        {
            var sweep = new MotionPosition(_internalBlink.GameObject, MotionMethod.linear, true) { src = src, dst = src + new Vector3(p * width, 0, 0) };
            sweep.addMotion(new MotionSpriteAlpha(_internalBlink, MotionMethod.linear, 3, 0) { delay = 0.6f });
            // Waits between 2 and just under 4 seconds. The sweep already exists, but it does not
            // advance until the loop below updates it.
            yield return new WaitForSeconds(2 + _random.NextDouble() * 2);
            while (!sweep.isDone())
            {
                sweep.update((float)Engine.Time.DeltaTime * Speed);
                yield return null;
            }
            PlayClip(clips, BlinkClip, 1f);
        }
    }

    private static void PlayClip(AnimationClipPlayer? clips, string name, float speed)
    {
        // A missing player or an unknown clip name is skipped without an error. Rewinding before
        // Play makes a repeated clip start from its beginning.
        if (clips == null || clips[name] is not { } state) return;
        state.Speed = speed;
        clips.Rewind(name);
        clips.Play(name);
    }
}
