using System.Collections;
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens;

/// <summary>
/// What the mission details and beacon popups share: the children both templates carry, the
/// slide-in, the per-frame time and speed-up refresh, and the hide that tells the opener.
/// Buttons that send a call for the mission are disabled while a call for it is on its way, and
/// speed-up is offered only while it can finish a running, confirmed mission at a positive price.
/// </summary>
public abstract class MissionPopupBase : BasePopupController, IPopupModel<Mission>
{
    public const string PopupClosedMessage = "PopupClosed";
    public const string FinishedTimeKey = "mission_screen_time_done";

    public Mission? mission;
    public GameObject? trigger;

    public UiLabel? missionName;
    public UiLabel? missionDescription;
    public UiLabel? durationValue;
    public UiLabel? duration;
    public UiLabel? missionTypeValue;
    public UiLabel? speedupLabel;
    public UiSprite? missionIcon;
    public UiButton? startMission;
    public UiButton? speedupMission;
    public UiButton? finishMission;
    public UiButton? showMission;
    public UiButton? overlay;
    public GameObject? timeIcon;
    public GameObject? timeIcon2;
    public TweenPosition? showAnimation;

    private Coroutine? _showSequence;
    private MissionControl? _subscribed;

    protected static MissionControl? Missions => MissionControl.instance;
    protected static GameControl? Store => GameControl.instance;
    protected LocalizationTable Texts => LocalizationTable.Of(Engine);

    public override void InitView()
    {
        base.InitView();
        missionName = Find<UiLabel>(MissionPopupNames.MissionName);
        missionDescription = Find<UiLabel>(MissionPopupNames.MissionDescription);
        durationValue = Find<UiLabel>(MissionPopupNames.DurationValue);
        duration = Find<UiLabel>(MissionPopupNames.Duration);
        missionTypeValue = Find<UiLabel>(MissionPopupNames.MissionTypeValue);
        missionIcon = Find<UiSprite>(MissionPopupNames.MissionIcon);
        startMission = Find<UiButton>(MissionPopupNames.StartMission);
        speedupMission = Find<UiButton>(MissionPopupNames.SpeedupMission);
        speedupLabel = speedupMission?.Transform.Find(MissionPopupNames.Label)?.GameObject.GetComponent<UiLabel>();
        finishMission = Find<UiButton>(MissionPopupNames.ResultMission);
        showMission = Find<UiButton>(MissionPopupNames.ShowMission);
        overlay = Find<UiButton>(MissionPopupNames.PopupOverlay);
        timeIcon = Transform.FindDeep(MissionPopupNames.TimeIcon)?.GameObject;
        timeIcon2 = Transform.FindDeep(MissionPopupNames.TimeIcon2)?.GameObject;
        showAnimation = GetComponent<TweenPosition>();
        if (showAnimation != null) showAnimation.Enabled = false;

        speedupMission?.OnClick.Add(ClickSpeedupMission);
        showMission?.OnClick.Add(ClickShowMission);
        startMission?.OnClick.Add(ClickStartButton);
        finishMission?.OnClick.Add(ClickFinishMission);
        overlay?.OnClick.Add(OverlayClicked);
    }

    protected T? Find<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);

    // ---- Opening --------------------------------------------------------------------------

    /// <summary>The steps both popups open with: slide-in armed, model and opener taken, icon and texts.</summary>
    protected bool OpenCommon(object? context)
    {
        if (showAnimation != null)
        {
            showAnimation.Enabled = true;
            showAnimation.PlayForward();
            showAnimation.ResetToBeginning();
        }
        var d = context as ShowPopupDescription;
        mission = PopupModel.Of<Mission>(context);
        trigger = d?.trigger ?? description?.trigger;
        if (mission == null)
        {
            Log.Error($"{GetType().Name} opened without a mission.");
            return false;
        }
        if (missionIcon != null) missionIcon.SpriteName = MissionTypeIcon(mission.type);
        SetText(missionName, Texts.Get(ContentTextKeys.MissionName(mission.id)));
        SetText(missionDescription, Texts.Get(ContentTextKeys.MissionDescription(mission.id)));
        SetText(missionTypeValue, Texts.Get(ContentTextKeys.MissionTypeDescription(mission.type)));
        return true;
    }

    public static string MissionTypeIcon(MissionType type) => type == MissionType.Hunt ? "HuntTemporaryIcon" : "scavengeTemporaryIcon";

    protected static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    protected static void Show(Component? component, bool shown) => component?.GameObject.SetActive(shown);

    protected static void Show(GameObject? go, bool shown) => go?.SetActive(shown);

    /// <summary>The caption of the start button.</summary>
    protected void SetStartText(string text) =>
        SetText(startMission?.Transform.Find(MissionPopupNames.Label)?.GameObject.GetComponent<UiLabel>(), text);

    protected void ShowFinishedIcon(bool finished)
    {
        Show(timeIcon, !finished);
        Show(timeIcon2, finished);
    }

    /// <summary>Follows the lifecycle's finish event once, however often the popup opens.</summary>
    protected void SubscribeFinished()
    {
        UnsubscribeFinished();
        _subscribed = Missions;
        if (_subscribed != null) _subscribed.OnMissionFinished += OnMissionFinished;
    }

    protected void UnsubscribeFinished()
    {
        if (_subscribed != null) _subscribed.OnMissionFinished -= OnMissionFinished;
        _subscribed = null;
    }

    public abstract void OnMissionFinished(Mission finished);

    /// <summary>An available mission: its full duration and the start button.</summary>
    protected void ShowAvailableLayout(Mission m)
    {
        Show(speedupMission, false);
        ShowTime(m.duration, "mission_screen_duration");
        Show(startMission, true);
        Show(finishMission, false);
        Show(showMission, false);
        ShowFinishedIcon(false);
        Show(durationValue, true);
    }

    /// <summary>A mission in progress: the time left, the button to see it and, unless it is finishing, the speed-up.</summary>
    protected void ShowOngoingLayout(Mission m)
    {
        Show(startMission, false);
        Show(finishMission, false);
        Show(showMission, true);
        showMission?.SetState(UiButtonState.Normal, true);
        Show(speedupMission, !m.finishingInProgress);
        ShowFinishedIcon(false);
        Show(durationValue, true);
        ShowTime(m.duration, "mission_screen_time_left");
    }

    /// <summary>A finished mission as the popup opens on it: the finished layout over its (spent) time.</summary>
    protected void ShowFinishedLayout(Mission m)
    {
        ShowTime(m.timeRemaining, "mission_screen_time_left");
        ShowFinishedLayout();
    }

    private void ShowTime(double seconds, string captionKey)
    {
        SetText(durationValue, TimespanToStringTime(MissionTimeFormat.WholeSeconds(seconds)));
        SetText(duration, Texts.Get(captionKey));
    }

    /// <summary>The mission finished while shown: only the result button remains, the finished icon replaces
    /// the clock and the time value reads "Done".</summary>
    protected void ShowFinishedLayout()
    {
        Show(startMission, false);
        Show(showMission, false);
        Show(speedupMission, false);
        Show(finishMission, true);
        finishMission?.SetState(UiButtonState.Normal, true);
        ShowFinishedIcon(true);
        // No time is left: the value reads the finished text rather than staying empty.
        Show(durationValue, true);
        SetText(durationValue, Texts.Get(FinishedTimeKey));
    }

    // ---- Every frame ----------------------------------------------------------------------

    protected override void Update() => SetupTimers();

    /// <summary>The caption of a started mission whose start the server has not confirmed yet, and the
    /// value shown instead of its countdown.</summary>
    public const string WaitingForServerKey = "mission_waiting_for_server";
    public const string WaitingValue = "…";

    /// <summary>While the mission runs: the remaining time, and the speed-up price and its affordability.</summary>
    public virtual void SetupTimers()
    {
        if (mission == null) return;
        RefreshCallGuards();
        if (mission.status != MissionStatus.ongoing) return;
        var waiting = Missions?.AwaitsStart(mission) == true;
        SetText(duration, Texts.Get(waiting ? WaitingForServerKey : "mission_screen_time_left"));
        if (durationValue is { GameObject.ActiveSelf: true })
            durationValue.Text = waiting ? WaitingValue : TimespanToStringTime(MissionTimeFormat.WholeSeconds(mission.timeRemaining));
        if (speedupMission == null) return;
        var price = SpeedupPrice(mission);
        var offered = SpeedupOffered(mission, price);
        Show(speedupMission, offered);
        if (!offered) return;
        SetText(speedupLabel, Texts.Format("mission_screen_speed_up", price));
        speedupMission.IsEnabled = (Store?.cash ?? 0) >= price;
    }

    /// <summary>Disables the buttons that would send another call while one for the mission is on its way.</summary>
    protected virtual void RefreshCallGuards() { }

    protected static bool CallInFlight(Mission m) => Missions?.IsCallInFlight(m) == true;

    public static int SpeedupPrice(Mission m) => MissionControl.SpeedupPrice(m.timeRemaining, Store?.config?.speedupPrice ?? 0);

    /// <summary>Speeding up does something only for a running mission whose start is confirmed, whose
    /// finish is not yet asked for, at a price above 0.</summary>
    public static bool SpeedupOffered(Mission m, int price) =>
        m.status == MissionStatus.ongoing && !m.finishingInProgress && Missions?.IsCountingDown(m) == true
        && Missions?.IsFinishRequested(m) != true
        && price > 0 && !CallInFlight(m);

    public string TimespanToStringTime(TimeSpan time) => MissionTimeFormat.TimespanToStringTime(time);

    // ---- Buttons --------------------------------------------------------------------------

    public abstract void ClickStartButton();

    public virtual void ClickSpeedupMission()
    {
        if (mission == null || !SpeedupOffered(mission, SpeedupPrice(mission))) return;
        if ((Store?.cash ?? 0) < SpeedupPrice(mission)) return;
        Show(speedupMission, false);
        Missions?.SpeedupMission(mission);
    }

    public virtual void ClickShowMission()
    {
        if (mission == null) return;
        Facade.instance?.commandMap.Execute(new ShowMissionCommandDescription { mission = mission });
        Hide(true);
    }

    public abstract void ClickFinishMission();

    /// <summary>The background takes taps so that nothing under the popup gets them; they do nothing.</summary>
    public void OverlayClicked() { }

    public void OnClick() => Hide(true);

    // ---- Showing and hiding ---------------------------------------------------------------

    public override void AnimateShow()
    {
        if (_showSequence != null) StopCoroutine(_showSequence);
        _showSequence = StartCoroutine(ShowSequence());
    }

    protected virtual IEnumerator ShowSequence()
    {
        if (showAnimation == null) yield break;
        showAnimation.Enabled = false;
        showAnimation.ResetToBeginning();
        for (int i = 0; i < 3; i++) yield return WaitForEndOfFrame.Instance;
        showAnimation.PlayForward();
    }

    public override void AnimateHide() => showAnimation?.PlayReverse();

    public override void Hide(bool withDestroy)
    {
        if (_showSequence != null) StopCoroutine(_showSequence);
        _showSequence = null;
        var opener = trigger;
        trigger = null;
        if (opener is { IsDestroyed: false }) opener.SendMessage(PopupClosedMessage, null, requireReceiver: false);
        GameObject.SetActive(false);
        base.Hide(withDestroy);
    }

    public override void Clean()
    {
        base.Clean();
        UnsubscribeFinished();
    }

    protected override void OnDestroy()
    {
        UnsubscribeFinished();
        speedupMission?.OnClick.Remove(ClickSpeedupMission);
        showMission?.OnClick.Remove(ClickShowMission);
        startMission?.OnClick.Remove(ClickStartButton);
        finishMission?.OnClick.Remove(ClickFinishMission);
        overlay?.OnClick.Remove(OverlayClicked);
        mission = null;
        trigger = null;
        base.OnDestroy();
    }
}
