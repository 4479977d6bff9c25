/*
 * Shows one scout in whatever widgets its template offers and reports heal, rename and release
 * requests through events, leaving the changes themselves to the listeners. Awake finds the
 * widgets and remembers their normal colours; setScout then stores the scout and SetupView redraws
 * everything from it. Optional widgets may be null, so each step checks before it writes. Between
 * redraws, Update refreshes just the mission bar. Two activities outlast a call, the release hold
 * and the healing sweep, and both are stopped in OnDestroy.
 */
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.App.Foundation.Timers;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Hud;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Names = Duskmire.App.Game.Screens.ScoutSlots.ScoutSlotNames;

namespace Duskmire.App.Game.Screens.ScoutSlots;

/// <summary>
/// The view of one scout: portrait, name, level, hit points, strength and agility with their
/// experience bars, and whichever optional parts its template has (heal and release buttons, the
/// on-mission bar, selection and box frames, team value, wounded marker, rename field). The scouts
/// panel, the squad slots and list of the mission details and the recruit popups all use it.
/// </summary>
public class ScoutSlot : ScoutStatsView
{
    /// <summary>
    /// The hold's progress is the elapsed time divided by this: 1 second gives 0.5.
    /// </summary>
    public const float ReleaseHoldSeconds = 2f;
    public const float ReleaseSpriteWidth = 394f;

    /// <summary>
    /// Null stands for an empty slot. The view does not follow changes to the scout by itself;
    /// apart from the mission bar, they appear at the next SetupView.
    /// </summary>
    public Scout? currentScout { get; private set; }
    public MissionType missionType;

    // Children beside the stat widgets: required first, then optional.
    public GameObject? empty;
    /// <summary>
    /// Looked up when the template has no scoutName label, so a slot shows the name in one or the
    /// other.
    /// </summary>
    public UiInput? scoutNameInput;
    public GameObject? fullHEalth;
    public UiButton? healButton;
    public UiButton? releaseButton;
    public UiProgressBar? onMission;
    public UiLabel? onMissionTime;
    public UiLabel? onMissionName;
    public GameObject? orangeBox;
    public GameObject? selection;
    public UiLabel? teamValue;

    // Colours remembered when the slot is created.
    public Color scoutLevelDefColor = Color.White;
    /// <summary>
    /// Awake stores the template's own colour here so that ShowHitPoints can put it back once a
    /// slot shows a scout who is not wounded.
    /// </summary>
    public Color defaultHpProgressColor = Color.White;
    /// <summary>
    /// Despite the name, this and the next field hold the look used when the cash does cover the
    /// price; healNotEnoughTextColor and healNotEnoughButtonColor are the other case.
    /// </summary>
    public Color defaultHealNotEnoughTextColor = Color.White;
    public Color defaultHealNotEnoughButtonColor = Color.White;
    private Color _defaultHealHover, _defaultHealPressed;

    // Set by the template.
    public Color healNotEnoughButtonColor = new(0.45f, 0.42f, 0.40f, 1f);
    public Color healNotEnoughTextColor = new(0.75f, 0.3f, 0.25f, 1f);
    public Color NotEnoughHPColor = new(0.85f, 0.2f, 0.15f, 1f);
    public GameObject? healGlow;
    public GameObject? heal;
    public UiSprite? releaseSprite;

    private bool _selected;
    /// <summary>
    /// Stays at -1 until CalculatePower first runs; a calculation without a scout or store gives 0.
    /// </summary>
    private int _missionPower = -1;
    private FTimer? _onScoutReleasedTimer;
    private double _touchTime;
    /// <summary>
    /// Motions of the current healing sweep, kept so that a restart or OnDestroy can end them;
    /// emptied when the sweep completes.
    /// </summary>
    private readonly List<IMotion> _healMotions = new();

    /// <summary>
    /// Also decides whether ReleaseButton starts a hold: with no listener bound, that method does
    /// nothing.
    /// </summary>
    public event OnScoutRelese? OnScoutRelesed;
    public event OnScoutHeal? OnScoutHealed;
    public event OnChangeName? OnNameChanged;

    public bool selected => _selected;
    public int missionPower => _missionPower;

    protected override void Awake()
    {
        // Comes first because the lines below read scoutName, scoutLevel and hpProgress.
        FindStatWidgets();
        empty = Child(Names.Empty);
        if (scoutName == null) scoutNameInput = Find<UiInput>("ScoutNameInput");
        fullHEalth = Child(Names.FullHealth);
        healButton = Find<UiButton>(Names.HealButton);
        releaseButton = Find<UiButton>(Names.ReleaseButton);
        onMission = Find<UiProgressBar>(Names.OnMission);
        onMissionTime = Find<UiLabel>(Names.OnMissionTime);
        onMissionName = Find<UiLabel>(Names.OnMissionName);
        orangeBox = Child("OrangeBox");
        selection = Child("Selection");
        teamValue = Find<UiLabel>("TeamValue");

        // The colours must be read before the first SetupView, which may tint these widgets; read
        // later, a warning colour could be remembered as the normal one.
        if (scoutLevel != null) scoutLevelDefColor = scoutLevel.Color;
        if (hpProgress?.Foreground != null) defaultHpProgressColor = hpProgress.Foreground.Color;
        if (healButton != null)
        {
            defaultHealNotEnoughButtonColor = healButton.DefaultColor;
            _defaultHealHover = healButton.HoverColor;
            _defaultHealPressed = healButton.PressedColor;
            defaultHealNotEnoughTextColor = HealLabel?.Color ?? Color.White;
            healButton.OnClick.Add(() => HealBUtton(healButton));
        }
        if (releaseButton != null)
        {
            // Hidden until SetRemoveView(true).
            releaseButton.GameObject.SetActive(false);
            // Passes on both the press and the let-go, since onPressRelease needs the second to
            // cancel a hold.
            UiEventListener.Get(releaseButton.GameObject).OnPress = (_, pressed) => onPressRelease(releaseButton, pressed);
        }
        scoutNameInput?.OnSubmit.Add(OnChangeNameSubmit);
        selection?.SetActive(false);
    }


    /// <summary>
    /// Searched anew at each use; null when there is no heal button or it has no caption child.
    /// </summary>
    private UiLabel? HealLabel => healButton?.Transform.Find(Names.ButtonLabel)?.GameObject.GetComponent<UiLabel>();

    private LocalizationTable Texts => LocalizationTable.Of(Engine);

    // ---- Showing a scout ---------------------------------------------------------------------

    /// <summary>Shows <paramref name="scout"/> (null: the empty look) with its power for <paramref name="forMission"/>.</summary>
    public void setScout(Scout? scout, MissionType forMission)
    {
        // Scout and mission type are both stored before SetupView, which reads them for the power
        // value. The selection frame is left as it was; RefreshView is the call that clears it.
        currentScout = scout;
        missionType = forMission;
        SetupView();
    }

    public Scout? getCurrentScout() => currentScout;

    /// <summary>Rebuilds the view and clears the selection.</summary>
    public void RefreshView()
    {
        SetupView();
        Select(false);
    }

    /// <summary>
    /// Redraws the slot from currentScout and missionType. It may be called repeatedly, and since
    /// one slot can show different scouts in turn, each branch sets both the shown and the hidden
    /// state instead of relying on the template's.
    /// </summary>
    public void SetupView()
    {
        var scout = currentScout;
        SetContentActive(scout != null);
        if (scout == null)
        {
            // An empty slot hides the markers and buttons and returns before the texts are
            // touched, so the labels keep their former contents under the empty look.
            wounded?.SetActive(false);
            empty?.SetActive(true);
            healButton?.GameObject.SetActive(false);
            fullHEalth?.SetActive(false);
            onMission?.GameObject.SetActive(false);
            return;
        }
        empty?.SetActive(false);
        var texts = Texts;
        if (scoutName != null) scoutName.Text = scout.name ?? "";
        else if (scoutNameInput != null)
        {
            // Each redraw writes the scout's name back into the field, replacing text typed there
            // that the scout does not carry yet.
            scoutNameInput.Value = scout.name ?? "";
            scoutNameInput.IsSelected = true;
        }
        GameSprites.ShowPortrait(scoutImage, scout.asset);
        // Strength and agility levels plus one: 3 and 4 give level 8.
        var level = ScoutLevels.Level(scout);
        if (scoutLevel != null) scoutLevel.Text = texts.Format("scout_slot_level", level);

        ShowHitPoints(scout);
        if (strLabel != null) strLabel.Text = Number(scout.currentStrength);
        if (aglLabel != null) aglLabel.Text = Number(scout.currentAgility);
        ShowExperience(scout, level);
        ShowMissionOrHealth(scout, texts);
        UpdateHealButton(scout, texts);
        // The power is calculated with or without a label to show it, because missionPower hands
        // out the stored result.
        if (teamValue != null) teamValue.Text = texts.Format("scout_team_value", CalculatePower(missionType));
        else CalculatePower(missionType);
    }

    // A template may group what shows a scout under "Content", hidden on an empty slot; others cover it with "Empty".
    private void SetContentActive(bool active) => Transform.Find(Names.Content)?.GameObject.SetActive(active);

    /// <summary>
    /// A template with hpLabelMax gets two labels, the wounded tint and the marker; one without it
    /// gets a single "current/max" text and neither of those.
    /// </summary>
    private void ShowHitPoints(Scout scout)
    {
        if (hpLabelMax != null)
        {
            if (hpLabel != null) hpLabel.Text = Number(scout.currentHp);
            hpLabelMax.Text = "/" + Number(scout.maxHp);
            // The quarter is an integer division: with a maximum of 50 the limit is 12, so 11 hit
            // points count as wounded and 12 do not.
            var isWounded = ScoutLevels.IsWounded(scout.currentHp, scout.maxHp);
            if (hpProgress?.Foreground != null) hpProgress.Foreground.Color = isWounded ? NotEnoughHPColor : defaultHpProgressColor;
            // The marker is held back while the scout's mission is in any state but available; the
            // bar's tint above does not depend on the mission.
            IsWounded(isWounded && !(scout.mission != null && scout.mission.status != MissionStatus.available));
        }
        else if (hpLabel != null) hpLabel.Text = Number(scout.currentHp) + "/" + Number(scout.maxHp);
        // Hit points below 1 give an empty bar, which also keeps a negative value out of the
        // fraction.
        if (hpProgress != null) hpProgress.Value = scout.currentHp < 1 ? 0 : ScoutLevels.Fraction(scout.currentHp, scout.maxHp);
    }

    /// <summary>
    /// From level 20 on, for example strength 10 and agility 9, there is no next level to measure
    /// against, so the texts become dashes and the bars full.
    /// </summary>
    private void ShowExperience(Scout scout, int level)
    {
        if (level < ScoutLevels.MaxLevel)
        {
            if (strExpLabel != null) strExpLabel.Text = ScoutLevels.StrengthExperience(scout);
            if (aglExpLabel != null) aglExpLabel.Text = ScoutLevels.AgilityExperience(scout);
            if (strProgress != null) strProgress.Value = ScoutLevels.StrengthFraction(scout);
            if (aglProgress != null) aglProgress.Value = ScoutLevels.AgilityFraction(scout);
            // Restores the colour in case the slot showed a top-level scout before.
            if (scoutLevel != null) scoutLevel.Color = scoutLevelDefColor;
            return;
        }
        if (strExpLabel != null) strExpLabel.Text = ScoutLevels.MaxedExperience;
        if (aglExpLabel != null) aglExpLabel.Text = ScoutLevels.MaxedExperience;
        if (strProgress != null) strProgress.Value = 1;
        if (aglProgress != null) aglProgress.Value = 1;
        if (scoutLevel != null) scoutLevel.Color = ScoutLevels.TopLevelColor;
    }

    private void ShowMissionOrHealth(Scout scout, LocalizationTable texts)
    {
        // A scout who is not available shows the mission bar; an available one shows either the
        // heal button or the full-health mark, depending on whether hit points are missing.
        if (scout.status != Scout.Status.Available)
        {
            fullHEalth?.SetActive(false);
            healButton?.GameObject.SetActive(false);
            if (onMission != null)
            {
                var mission = scout.mission;
                // A scout can be unavailable without having a mission; the bar is hidden then.
                onMission.GameObject.SetActive(mission != null);
                if (mission != null && onMissionName != null)
                    onMissionName.Text = texts.Format("scout_screen_on_mission", texts.Get(ContentTextKeys.MissionName(mission.id)));
                // Fills the bar at once instead of waiting for the next Update. It has to follow
                // SetActive, because UpdateMissionProgress returns while the bar is inactive.
                UpdateMissionProgress();
            }
            return;
        }
        onMission?.GameObject.SetActive(false);
        var hurt = scout.currentHp < scout.maxHp;
        healButton?.GameObject.SetActive(hurt);
        fullHEalth?.SetActive(!hurt);
    }

    /// <summary>The price on the heal button and its not-enough look when the cash does not cover it.
    /// The button stays clickable either way.</summary>
    private void UpdateHealButton(Scout scout, LocalizationTable texts)
    {
        var label = HealLabel;
        if (healButton == null || label == null) return;
        // Missing hit points times the configured price: 25 of 40 at a price of 2 gives 30.
        var price = HealPrice(scout);
        label.Text = texts.Format("scout_slot_heal", price);
        // Without a GameControl both cash and price count as 0, so the button keeps its normal
        // look.
        var enough = (GameControl.instance?.cash ?? 0) >= price;
        var sprite = healButton.GetComponent<UiWidget>();
        var buttonColor = enough ? defaultHealNotEnoughButtonColor : healNotEnoughButtonColor;
        healButton.DefaultColor = buttonColor;
        healButton.HoverColor = enough ? _defaultHealHover : healNotEnoughButtonColor;
        healButton.PressedColor = enough ? _defaultHealPressed : healNotEnoughButtonColor;
        // The widget's colour is set together with the button's state colours so that the two
        // agree.
        if (sprite != null) sprite.Color = buttonColor;
        label.Color = enough ? defaultHealNotEnoughTextColor : healNotEnoughTextColor;
        var sound = healButton.GetComponent<UiButtonSound>();
        // Too little cash switches off the click sound, yet a click still raises OnScoutHealed;
        // the listener has to deal with the shortage.
        if (sound != null) sound.Enabled = enough;
    }

    /// <summary>Cash to heal the scout to full hit points.</summary>
    public static int HealPrice(Scout scout) => (scout.maxHp - scout.currentHp) * (GameControl.instance?.config?.healPrice ?? 0);

    /// <summary>The scout's power for a mission type, rounded up; kept in <see cref="missionPower"/>.</summary>
    public int CalculatePower(MissionType forMission)
    {
        var scout = currentScout;
        var store = GameControl.instance;
        // Stores and returns in one step; a power of 12.1 becomes 13.
        return _missionPower = scout == null || store == null ? 0 : (int)MathF.Ceiling(store.ScoutPower(scout, forMission));
    }

    private string Number(int value) => LocalizationTable.Of(Engine).FormatNumber(value);

    // ---- Frames and markers ------------------------------------------------------------------

    public void Select(bool enabled)
    {
        _selected = enabled;
        selection?.SetActive(enabled);
    }

    public void SetBox(bool enabled) => orangeBox?.SetActive(enabled);

    /// <summary>
    /// Shows or hides the button only; a hold already running is not ended by this.
    /// </summary>
    public void SetRemoveView(bool enabled) => releaseButton?.GameObject.SetActive(enabled);

    public void IsWounded(bool enabled) => wounded?.SetActive(enabled);

    /// <summary>The slot's width: that of its "Empty" sprite.</summary>
    public int getWidth() => empty?.GetComponent<UiWidget>()?.Width ?? 0;

    /// <summary>The rename field's text when the slot has one, else the scout's name.</summary>
    public string getScoutName() => scoutNameInput != null ? scoutNameInput.Value : currentScout?.name ?? "";

    public void OnSLotClick() { }

    // ---- Mission progress ----------------------------------------------------------------------

    protected override void Update() => UpdateMissionProgress();

    /// <summary>
    /// Runs each frame and from ShowMissionOrHealth. It reads timeRemaining from the mission
    /// itself, so the countdown moves without a redraw of the slot.
    /// </summary>
    private void UpdateMissionProgress()
    {
        var mission = currentScout?.mission;
        if (onMission == null || mission == null || !onMission.GameObject.ActiveSelf) return;
        // Exactly 0 means finished: a full bar and the finished text in place of a time.
        if (mission.timeRemaining == 0)
        {
            onMission.Value = 1;
            if (onMissionTime != null) onMissionTime.Text = Texts.Get("scout_slot_finished");
            return;
        }
        onMission.Value = (float)MissionProgress.Elapsed(mission.duration, mission.timeRemaining);
        // Seconds are rounded up first, so 59.2 becomes one minute, shown in the "_whole" format
        // when the table has that key.
        if (onMissionTime != null) onMissionTime.Text = MissionTimeFormat.TimespanToStringTime(Texts, MissionTimeFormat.WholeSeconds(mission.timeRemaining), MissionTimeFormat.ScoutPrefix);
    }

    // ---- Heal, rename, release -----------------------------------------------------------------

    public void HealBUtton(UiButton button) => OnScoutHealed?.Invoke(this);

    /// <summary>
    /// The slot does not write the new name to the scout; a listener can read the typed text
    /// through getScoutName.
    /// </summary>
    public void OnChangeNameSubmit() => OnNameChanged?.Invoke(this);

    /// <summary>Starts the hold gesture when a release listener is bound (the panel binds its release
    /// handler to the press of the button instead).</summary>
    public void ReleaseButton(UiButton button)
    {
        if (OnScoutRelesed != null) onPressRelease(button, true);
    }

    /// <summary>
    /// Handles both ends of the gesture: a press starts the hold, and letting go before
    /// ReleaseHoldSeconds have passed cancels it without an event.
    /// </summary>
    public void onPressRelease(UiButton button, bool pressed)
    {
        // Ends a running hold first in either case, so a repeated press starts again from zero and
        // does not leave a second timer behind.
        EndReleaseGesture();
        if (!pressed) return;
        _touchTime = Engine.Time.Time;
        if (releaseSprite != null)
        {
            releaseSprite.GameObject.SetActive(true);
            // Resets the width a previous hold left, before the timer's first update.
            SetReleaseWidth(1);
        }
        _onScoutReleasedTimer = FTimer.createUpdateTimer(UpdateReleaseGesture);
    }

    private void UpdateReleaseGesture()
    {
        // Half a second gives 0.25, which makes the sprite 98 wide (98.5 cut to an integer). The
        // width uses a clamped value, while the check below needs just the raw progress.
        var progress = (float)(Engine.Time.Time - _touchTime) * (1f / ReleaseHoldSeconds);
        SetReleaseWidth(Math.Clamp(progress, 0, 1) * ReleaseSpriteWidth);
        if (progress < 1) return;
        // The gesture is over before the listeners run, so the event is raised once per hold and a
        // listener may remove the slot without a timer still ticking.
        EndReleaseGesture();
        PlayReleaseSound();
        OnScoutRelesed?.Invoke(this);
    }

    private void SetReleaseWidth(float width)
    {
        if (releaseSprite == null) return;
        // The width is kept at 1 or more, even at zero progress.
        releaseSprite.Width = Math.Max(1, (int)width);
        var p = releaseSprite.Transform.LocalPosition;
        // The position moves by half the width, so a centred sprite keeps its left edge at 3 and
        // grows to the right: a width of 98 puts the centre at 52.
        releaseSprite.Transform.LocalPosition = new Vector3(releaseSprite.Width * 0.5f + 3, p.Y, p.Z);
    }

    private void EndReleaseGesture()
    {
        FTimer.destroyTimer(ref _onScoutReleasedTimer);
        releaseSprite?.GameObject.SetActive(false);
    }

    private void PlayReleaseSound()
    {
        // The button may carry several sounds; one is picked at random, and with none the release
        // is silent.
        var holders = releaseButton?.GameObject.GetComponents<AudioHolder>();
        if (holders == null || holders.Count == 0) return;
        UiContext.Of(Engine).PlaySound(holders[Random.Shared.Next(holders.Count)].audio);
    }

    /// <summary>The healing sweep: a glow crossing the slot and the heal icons rising.</summary>
    public void playHealingAnimation()
    {
        if (healGlow == null) return;
        // A sweep still running is ended before a new one starts, otherwise two sets of motions
        // would move the same objects.
        foreach (var running in _healMotions) running.endUpdate();
        _healMotions.Clear();
        healGlow.SetActive(true);
        heal?.SetActive(true);
        var glow = healGlow.Transform.Find(Names.Glow)?.GameObject;
        var glow2 = healGlow.Transform.Find(Names.Glow2)?.GameObject.GetComponent<UiWidget>();
        // The first motion whose object exists becomes the root and later ones are attached to it,
        // so which motion leads depends on the template's parts.
        IMotion? root = null;
        void Chain(IMotion m)
        {
            _healMotions.Add(m);
            if (root == null) root = m;
            else root.addMotionRecursive(m);
        }
        if (glow != null) Chain(new MotionPosition(glow, MotionMethod.linear, true) { src = new Vector3(446, 89, 0), dst = new Vector3(-30, -392, 0), delay = 0.75f });
        if (glow2 != null) Chain(new MotionWidgetColor(glow2, MotionMethod.pingPong, new Color(1, 1, 1, 0), Color.White));
        var icons = heal?.Transform.Find(Names.HealIcons)?.GameObject;
        if (icons != null) Chain(new MotionPosition(icons, MotionMethod.linear, true) { src = new Vector3(0, -200, 0), dst = new Vector3(0, 200, 0) });
        var gradient = heal?.Transform.Find(Names.Gradient)?.GameObject;
        if (gradient != null) Chain(new MotionPosition(gradient, MotionMethod.linear, true) { src = new Vector3(0, -250, 0), dst = new Vector3(0, 250, 0) });
        if (root == null) return;
        root.duration = 0.65f;
        // Set on the root alone, and run when the sweep is done. The slot's objects may have been
        // destroyed by then, hence the IsDestroyed checks.
        root.onComplete = () =>
        {
            _healMotions.Clear();
            if (!healGlow.IsDestroyed) healGlow.SetActive(false);
            if (heal is { IsDestroyed: false }) heal.SetActive(false);
        };
        // Starting the root is enough, as the other motions were added to it.
        root.beginUpdate();
    }

    protected override void OnDestroy()
    {
        // The timer and the motions would otherwise go on calling into a destroyed slot.
        EndReleaseGesture();
        foreach (var running in _healMotions) running.endUpdate();
        _healMotions.Clear();
    }
}
