/*
 * Fills one squad card from a scout and its result, then plays the change as a chain of timed
 * motions. setScout stores the pair and SetupView resets the card, writes the final texts and
 * starts a bar chain through updateSlider for each stat that can still move. Each finished run
 * returns through onCompleteSliderUpdate, which either starts the next level's run or ends in
 * onCompleteSliders, where the flourish or the death stamp begins. The fade-in is a separate path:
 * Update waits for the animate flag, while the bars count their delays from SetupView. Running
 * motions are kept in one list so that a new setup or destruction can end them.
 */
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Result;

/// <summary>
/// One squad member on the mission result: the scout before and after the run. Its bars fill in a
/// timed sequence (once more per level crossed), then it shows a level-up flourish, the wounded
/// state or the death stamp. The result popup's opening clip reveals it by switching <see cref="animate"/> on.
/// </summary>
public class ScoutResultSlot : ScoutStatsView
{
    public const string _LEVEL_UP_LOOP = "scoutSlotLevelUp";
    public const string _LEVEL_UP_ONCE = "scountLevelUpOnce";
    public const string _LEVEL_UP_STR_LOOP = "scoutSlotStr";
    public const string _LEVEL_UP_HP_LOOP = "scoutSlotHp";
    public const string _LEVEL_UP_AGI_LOOP = "scoutSlotAgi";
    public const string _RIP = "scoutSlotRip";

    /// <summary>The bars' first fill: 0.6 s long; the chain's delays count in units of that duration.</summary>
    public const float BarDuration = 0.6f;
    /// <summary>
    /// 2.5 units of 0.6 s, so the first bar starts to move 1.5 s after the chain begins.
    /// </summary>
    public const float FirstBarDelay = 2.5f;
    /// <summary>
    /// One unit more than FirstBarDelay, which is the length of one fill: the second bar sets off
    /// at 2.1 s, as the first one arrives.
    /// </summary>
    public const float SecondBarDelay = 3.5f;

    /// <summary>
    /// The state before the run; scoutResult is the state after it. SetupView shows nothing unless
    /// both are set.
    /// </summary>
    public Scout? currentScout;
    public ScoutResult? scoutResult;

    /// <summary>
    /// The bars that move first; the inherited bars without the 2 follow them to the same value.
    /// </summary>
    public UiProgressBar? hpProgress2, strProgress2, aglProgress2;
    public GameObject? levelUp, hpLevelUp, strLevelUp, aglLevelUp;
    public UiLabel? hpDiffLabel, strDiffLabel, aglDiffLabel;
    public GameObject? rip;
    public UiSprite? _ripGlow;
    public UiSprite? _blood;
    public GameObject? _arrowAnimContainer;
    public GameObject? background2;
    public UiWidget? widget;

    /// <summary>
    /// Starting colours read from the widgets in Awake, so that a card used again can drop the
    /// tints of its previous scout.
    /// </summary>
    public Color scoutLevelDefaultColor = Color.White;
    public Color defaultHpProgressColor = Color.White;
    public Color defaultHpDiffColor = Color.White;

    // Set by the template.
    public GameObject? hp, str, agi;
    public string? levelupSound, showUpSound, stampKiaSound;
    /// <summary>
    /// Request for the reveal. A setup clears it, so it has to be switched on after setScout, not
    /// before.
    /// </summary>
    public bool animate;

    /// <summary>
    /// Latch that keeps Update from starting the fade again on each frame; it is released by the
    /// next setup.
    /// </summary>
    public bool isAnimating;
    /// <summary>
    /// Set by the first bar chain to finish, so that the later ones do not start the flourish or
    /// the stamp again.
    /// </summary>
    public bool _animInitialized;
    /// <summary>
    /// Motions started and not yet finished. Whatever starts one adds it here, otherwise EndMotions
    /// cannot stop it.
    /// </summary>
    public List<IMotion> motions = new();
    public AnimationClipPlayer? _animation;

    /// <summary>
    /// True once Awake has found the widgets; until then setScout only stores its arguments.
    /// </summary>
    private bool _created;

    protected override void Awake()
    {
        FindStatWidgets();
        hpProgress2 = Find<UiProgressBar>("hpProgress2");
        strProgress2 = Find<UiProgressBar>("strProgress2");
        aglProgress2 = Find<UiProgressBar>("aglProgress2");
        levelUp = Child("LevelUp");
        hpLevelUp = Child("HpLevelUp");
        strLevelUp = Child("StrLevelUp");
        aglLevelUp = Child("AglLevelUp");
        hpDiffLabel = Find<UiLabel>("HPdiffLabel");
        strDiffLabel = Find<UiLabel>("StrDiffLabel");
        aglDiffLabel = Find<UiLabel>("AglDiffLabel");
        rip = Child("rip");
        _ripGlow = rip?.Transform.FindDeep("ripGlow")?.GameObject.GetComponent<UiSprite>();
        _blood = rip?.Transform.FindDeep("blood")?.GameObject.GetComponent<UiSprite>();
        _arrowAnimContainer = Child("GreenArrowAnimation");
        background2 = Child("Background2");
        widget = GetComponent<UiWidget>();

        // Has to come before SetupView, which may tint these widgets; read later, the tint would
        // be taken for the default.
        if (scoutLevel != null) scoutLevelDefaultColor = scoutLevel.Color;
        if (hpProgress?.Foreground != null) defaultHpProgressColor = hpProgress.Foreground.Color;
        if (hpDiffLabel != null) defaultHpDiffColor = hpDiffLabel.Color;

        _animation = GetComponent<AnimationClipPlayer>();
        SetupClips();
        _created = true;
        // Catches up on a scout that was handed over before Awake ran.
        if (currentScout != null) SetupView();
    }

    private void SetupClips()
    {
        // Gives each level-up clip a layer of its own, because onCompleteSliders may start all
        // five together. Clips the player lacks are skipped. The death stamp is not in this table:
        // its speed is set just before it plays.
        if (_animation == null) return;
        foreach (var (name, layer, speed) in new[]
        {
            (_LEVEL_UP_LOOP, 1, 0.85f), (_LEVEL_UP_ONCE, 2, 0.75f), (_LEVEL_UP_STR_LOOP, 3, 0.85f), (_LEVEL_UP_HP_LOOP, 4, 0.85f), (_LEVEL_UP_AGI_LOOP, 5, 0.85f),
        })
        {
            var state = _animation[name];
            if (state == null) continue;
            state.Layer = layer;
            state.Speed = speed;
        }
        _animation.Stop();
    }

    // ---- Showing a scout -----------------------------------------------------------------------

    public void setScout(Scout? scout, ScoutResult? newScoutData)
    {
        currentScout = scout;
        scoutResult = newScoutData;
        // Calling this again on a live card restarts it from the hidden state.
        if (_created) SetupView();
    }

    public Scout? getCurrentScout() => currentScout;

    /// <summary>True without a scout or a result, else whether the scout died.</summary>
    public bool IsKilled() => currentScout == null || scoutResult == null || scoutResult.status == Scout.Status.Rip;

    /// <summary>
    /// A setter despite its name: it switches the wounded look on or off, and Background2 is shown
    /// exactly when that look is not.
    /// </summary>
    public void IsWounded(bool enabled)
    {
        wounded?.SetActive(enabled);
        if (enabled) background2?.SetActive(false);
        else background2?.SetActive(true);
    }

    public void setLevelUp(bool enabled)
    {
        levelUp?.SetActive(enabled);
        // On a level-up the hit point difference borrows the colour of the agility difference;
        // otherwise it returns to its own.
        if (hpDiffLabel != null) hpDiffLabel.Color = enabled && aglDiffLabel != null ? aglDiffLabel.Color : defaultHpDiffColor;
    }

    /// <summary>
    /// Returns the card to its hidden starting state. Motions, the fade and the clips are all
    /// stopped here, so nothing left from the previous scout can write to the card after the reset.
    /// </summary>
    public void SetupEmptyView()
    {
        EndMotions();
        if (scoutLevel != null) scoutLevel.Color = scoutLevelDefaultColor;
        rip?.SetActive(false);
        _arrowAnimContainer?.SetActive(false);
        _animInitialized = false;
        isAnimating = false;
        animate = false;
        if (hpProgress?.Foreground != null) hpProgress.Foreground.Color = defaultHpProgressColor;
        // Stops a fade that is still running, which would otherwise go on raising the alpha set to
        // 0 below.
        Tweener.Cancel(GameObject);
        _animation?.Stop();
        if (widget != null) widget.Color = new Color(1, 1, 1, 0);
        IsWounded(false);
    }

    public void SetupView()
    {
        SetupEmptyView();
        var scout = currentScout;
        var result = scoutResult;
        // Without a full pair the card stays hidden and no chain starts.
        if (scout == null || result == null) return;

        var levelBefore = ScoutLevels.Level(scout);
        var levelAfter = ScoutLevels.Level(result);
        GameSprites.ShowPortrait(scoutImage, scout.asset);
        setLevelUp(levelBefore < levelAfter);

        int hpDifference;
        // A higher maximum takes precedence over damage. Maximum 100 to 110 gives 10 and lights
        // the arrow, whatever the current points did; with the maximum unchanged, 80 to 65 current
        // points give -15.
        if (result.maxHp > scout.maxHp)
        {
            hpLevelUp?.SetActive(true);
            hpDifference = result.maxHp - scout.maxHp;
        }
        else
        {
            hpLevelUp?.SetActive(false);
            hpDifference = result.currentHp - scout.currentHp;
        }
        if (hpDiffLabel != null) hpDiffLabel.Text = ScoutLevels.Difference(hpDifference);

        var top = ScoutLevels.MaxLevel;
        // Already at the top before and after: experience has nothing left to show, so the
        // strength and agility bars are simply set full and get no chain. The hit point chain
        // below still runs and leads to onCompleteSliders.
        if (levelBefore == top && levelAfter == top)
        {
            SetExpLabels(ScoutLevels.MaxedExperience, ScoutLevels.MaxedExperience);
            foreach (var bar in new[] { strProgress, strProgress2, aglProgress, aglProgress2 })
                if (bar != null) bar.Value = 1;
            if (strDiffLabel != null) strDiffLabel.Text = "";
            if (aglDiffLabel != null) aglDiffLabel.Text = "";
            strLevelUp?.SetActive(false);
            aglLevelUp?.SetActive(false);
            if (scoutLevel != null) scoutLevel.Color = ScoutLevels.TopLevelColor;
        }
        else if (levelBefore < levelAfter && levelAfter >= top)
        {
            SetExpLabels(ScoutLevels.MaxedExperience, ScoutLevels.MaxedExperience);
            ShowStatDifferences(scout, result);
            // The top level was reached on this run. Passing the same level twice makes it a
            // single run up to 1, however many levels were gained.
            updateSlider(strProgress2, strProgress, ScoutLevels.StrengthFraction(scout), 1, result.levelStrength, result.levelStrength, false);
            updateSlider(aglProgress2, aglProgress, ScoutLevels.AgilityFraction(scout), 1, result.levelAgility, result.levelAgility, false);
            if (scoutLevel != null) scoutLevel.Color = ScoutLevels.TopLevelColor;
        }
        else
        {
            ShowStatDifferences(scout, result);
            SetExpLabels(ScoutLevels.StrengthExperience(result), ScoutLevels.AgilityExperience(result));
            // The ordinary case passes both levels, so the bar wraps once per level crossed.
            updateSlider(strProgress2, strProgress, ScoutLevels.StrengthFraction(scout),
                ScoutLevels.StrengthFraction(result), scout.levelStrength, result.levelStrength, false);
            updateSlider(aglProgress2, aglProgress, ScoutLevels.AgilityFraction(scout),
                ScoutLevels.AgilityFraction(result), scout.levelAgility, result.levelAgility, false);
        }
        // Hit points have no levels; the two zeros give one direct run, up or down.
        updateSlider(hpProgress2, hpProgress, ScoutLevels.Fraction(scout.currentHp, scout.maxHp), ScoutLevels.Fraction(result.currentHp, result.maxHp), 0, 0, false);

        if (scoutName != null) scoutName.Text = scout.name ?? "";
        if (scoutLevel != null) scoutLevel.Text = LocalizationTable.Of(Engine).Format("scout_slot_level", levelAfter);
        // The labels show the result from the start; only the bars travel from the old state to
        // the new one.
        if (hpLabel != null) hpLabel.Text = Number(result.currentHp);
        if (hpLabelMax != null) hpLabelMax.Text = "/" + Number(result.maxHp);
        if (strLabel != null) strLabel.Text = Number(result.currentStrength);
        if (aglLabel != null) aglLabel.Text = Number(result.currentAgility);
        rip?.SetActive(false);
        _arrowAnimContainer?.SetActive(false);
        if (widget != null) widget.Alpha = 0;
    }

    private void SetExpLabels(string strength, string agility)
    {
        if (strExpLabel != null) strExpLabel.Text = strength;
        if (aglExpLabel != null) aglExpLabel.Text = agility;
    }

    private void ShowStatDifferences(Scout scout, ScoutResult result)
    {
        ShowStatDifference(strLevelUp, strDiffLabel, result.currentStrength - scout.currentStrength, result.expStrength - result.previousExpStrength);
        ShowStatDifference(aglLevelUp, aglDiffLabel, result.currentAgility - scout.currentAgility, result.expAgility - result.previousExpAgility);
    }

    /// <summary>
    /// A stat that rose shows its rise and the arrow; otherwise the label falls back to the
    /// experience gained. Strength 12 to 14 gives 2 with the arrow, while 12 to 12 with experience
    /// 300 to 340 gives 40 without it.
    /// </summary>
    private static void ShowStatDifference(GameObject? arrow, UiLabel? label, int rise, int experienceGain)
    {
        arrow?.SetActive(rise > 0);
        if (label != null) label.Text = ScoutLevels.Difference(rise > 0 ? rise : experienceGain);
    }

    private string Number(int value) => LocalizationTable.Of(Engine).FormatNumber(value);

    // ---- Bars ------------------------------------------------------------------------------------

    /// <summary>Runs both bars from <paramref name="pFrom"/> towards <paramref name="pTo"/>; while the levels
    /// differ the bars run to the end (or the start), restart at the other end and go on.</summary>
    public void updateSlider(UiProgressBar? pFirstSlider, UiProgressBar? pSecondSlider, float pFrom, float pTo, int pFromLevel, int pToLevel, bool pIsNested)
    {
        // Ends at the real value only when no level is left to cross. From level 3 at 0.4 to level
        // 5 at 0.2 the runs are 0.4 to 1, 0 to 1 and 0 to 0.2.
        var target = pFromLevel == pToLevel ? pTo : pFromLevel < pToLevel ? 1f : 0f;
        var first = new MotionWidgetSlider(pFirstSlider, MotionMethod.linear, pFrom, target);
        var second = new MotionWidgetSlider(pSecondSlider, MotionMethod.linear, pFrom, target);
        // Placed at the start value at once, because the motions may wait out a delay first and
        // the bars would show old values meanwhile.
        if (pFirstSlider != null) pFirstSlider.Value = pFrom;
        if (pSecondSlider != null) pSecondSlider.Value = pFrom;
        motions.Add(first);
        motions.Add(second);
        // Only the first run of a chain waits; runs after a level crossing get no delay here, so
        // the bar keeps going.
        if (!pIsNested)
        {
            first.delay = FirstBarDelay;
            second.delay = SecondBarDelay;
        }
        first.duration = BarDuration;
        // The second motion is attached to the first, so only the first is begun and only the
        // first carries the completion callback.
        first.addMotion(second);
        // Read back by position and unboxed in onCompleteSliderUpdate, so order and types have to
        // stay float, int, int.
        first.dataList = new List<object?> { pTo, pFromLevel, pToLevel };
        first.data = second;
        first.onCompleteMotion = onCompleteSliderUpdate;
        first.beginUpdate();
    }

    public void onCompleteSliderUpdate(IMotion motion)
    {
        var second = motion.data as IMotion;
        // Finished motions leave the list before the next run adds its own pair.
        motions.Remove(motion);
        if (second != null) motions.Remove(second);
        var to = (float)motion.dataList[0]!;
        var fromLevel = (int)motion.dataList[1]!;
        var toLevel = (int)motion.dataList[2]!;
        if (fromLevel == toLevel)
        {
            onCompleteSliders();
            return;
        }
        var firstBar = (motion as MotionWidgetSlider)?.getProgressBar();
        var secondBar = (second as MotionWidgetSlider)?.getProgressBar();
        // Rising bars restart empty one level up, falling bars restart full one level down. The
        // level moves one step towards toLevel each time, so the chain ends when they meet.
        if (fromLevel < toLevel) updateSlider(firstBar, secondBar, 0, to, fromLevel + 1, toLevel, true);
        else updateSlider(firstBar, secondBar, 1, to, fromLevel - 1, toLevel, true);
    }

    /// <summary>The end of one of the three bar chains: the wounded look, and once per setup the flourish.</summary>
    public void onCompleteSliders()
    {
        var scout = currentScout;
        var result = scoutResult;
        // A dead scout has no hit points left: it shows the wounded look under its death stamp.
        if (result != null && ScoutLevels.IsWounded(result.currentHp, result.maxHp))
        {
            // The wounded bar takes the default colour of the hit point difference label;
            // SetupEmptyView puts the bar's own colour back.
            if (hpProgress?.Foreground != null) hpProgress.Foreground.Color = defaultHpDiffColor;
            IsWounded(true);
        }
        // The wounded look above may be applied by each chain, but what follows runs once per
        // setup, at the end of whichever chain finishes first.
        if (_animInitialized || scout == null || result == null || _animation == null) return;
        _animInitialized = true;

        var statRose = result.currentStrength > scout.currentStrength || result.currentAgility > scout.currentAgility;
        if (statRose)
        {
            _animation.Play(_LEVEL_UP_AGI_LOOP);
            _animation.Play(_LEVEL_UP_STR_LOOP);
            _animation.Play(_LEVEL_UP_HP_LOOP);
        }
        else
        {
            // With no rise in strength or agility there is nothing for the stat loops to animate,
            // so their objects are hidden.
            agi?.SetActive(false);
            str?.SetActive(false);
            hp?.SetActive(false);
        }

        if (result.status == Scout.Status.Rip)
        {
            rip?.SetActive(true);
            // Poses the card on the stamp clip's first frame without playing it; the clip itself
            // starts only when the glow has filled.
            if (_animation[_RIP] is { } stamp)
            {
                stamp.Time = 0;
                _animation.Sample(stamp);
            }
            PlaySound(stampKiaSound);
            var fill = new MotionWidgetFillAmount(_ripGlow, MotionMethod.linear, 0, 1) { duration = 0.15f };
            // Glow and blood are emptied by hand, after the sampled frame, so neither is seen
            // before its own motion reaches it.
            if (_ripGlow != null) _ripGlow.FillAmount = 0;
            if (_blood != null) _blood.Color = new Color(1, 1, 1, 0);
            fill.onCompleteMotion = onCompleteFillingRedRipBackground;
            motions.Add(fill);
            fill.beginUpdate();
            // The dead branch ends here, so the arrows, the level-up sound and the one-time
            // flourish are kept for survivors.
            return;
        }
        rip?.SetActive(false);
        if (statRose)
        {
            _arrowAnimContainer?.SetActive(true);
            _animation.Play(_LEVEL_UP_LOOP);
            PlaySound(levelupSound);
        }
        _animation.Play(_LEVEL_UP_ONCE);
    }

    /// <summary>The red glow is full: the blood splat lands a moment later and the stamp clip plays.</summary>
    public void onCompleteFillingRedRipBackground(IMotion motion)
    {
        motions.Remove(motion);
        if (_blood != null)
        {
            // The splat shrinks from 1.9 times its size to normal while it fades in. Both motions
            // carry the same delay, and beginning the scale starts the colour attached to it.
            var scale = new MotionScale(_blood.Transform, MotionMethod.linear, new Vector3(1.9f), Vector3.One) { duration = 0.12f, delay = 3.1f };
            var colour = new MotionWidgetColor(_blood, MotionMethod.linear, new Color(1, 1, 1, 0), Color.White) { delay = 3.1f };
            scale.addMotion(colour);
            motions.Add(scale);
            motions.Add(colour);
            scale.beginUpdate();
        }
        var state = _animation?[_RIP];
        if (state == null) return;
        state.Speed = 1.5f;
        // Back to the start, since the clip was already sampled for its first frame in
        // onCompleteSliders.
        _animation!.Rewind(_RIP);
        _animation.Play(_RIP);
    }

    // ---- Reveal ----------------------------------------------------------------------------------

    protected override void Update()
    {
        // Checked each frame because the opening clip only sets a flag; the reveal then runs once
        // per setup.
        if (!animate || isAnimating) return;
        isAnimating = true;
        Animate();
    }

    public void Animate()
    {
        PlaySound(showUpSound);
        // One second from transparent to opaque white, applied by OnAlphaUpdate. The tween is tied
        // to this object, which is how SetupEmptyView can cancel it.
        Tweener.Value(GameObject, new Color(1, 1, 1, 0), Color.White, 1f, OnAlphaUpdate);
    }

    public void OnAlphaUpdate(Color color)
    {
        if (widget != null) widget.Color = color;
    }

    public void ShowItemsEvent() { }

    private void PlaySound(string? clip) => UiContext.Of(Engine).PlaySound(clip);

    private void EndMotions()
    {
        // The list is swapped out first, so the loop walks a list that no other method changes.
        var running = motions;
        motions = new List<IMotion>();
        // Ended without their callbacks, so no chain restarts.
        foreach (var m in running)
        {
            m.onCompleteMotion = null;
            m.onComplete = null;
            m.endUpdate();
        }
    }

    /// <summary>
    /// Keeps the bar and stamp motions from calling back into a card that no longer exists.
    /// </summary>
    protected override void OnDestroy() => EndMotions();
}
