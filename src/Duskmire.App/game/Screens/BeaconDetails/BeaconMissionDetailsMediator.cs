/*
 * Runs the beacon mission popup through the mission's three statuses. InitView finds the picture,
 * InitModel opens the mission and picks the layout for its status, and the click handlers pass the
 * start or the claim to Missions and then hide the popup. The mission field, the layouts and the
 * timers come from MissionPopupBase.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.BeaconDetails;

/// <summary>
/// The details popup of a beacon mission: no squad and no rewards; start it, wait or speed it up,
/// and take its outcome in one tap, after which a recruit it brought is offered at once.
/// </summary>
public sealed class BeaconMissionDetailsMediator : MissionPopupBase
{
    public UiSprite? missionImage;

    public override void InitView()
    {
        base.InitView();
        missionImage = Find<UiSprite>(MissionBeaconNames.MissionImage);
    }

    public override void InitModel(object? context)
    {
        // When OpenCommon returns false the popup gets no layout, subscription or timers; the code
        // below relies on mission being set.
        if (!OpenCommon(context)) return;
        var m = mission!;
        switch (m.status)
        {
            case MissionStatus.available:
                ShowAvailableLayout(m);
                enableStart(true);
                break;
            case MissionStatus.finished:
                ShowFinishedLayout(m);
                break;
            default:
                ShowOngoingLayout(m);
                break;
        }
        GameSprites.Show(missionImage, ArtNames.MissionPreview(m.id ?? ""), ArtNames.MissionPreviewFallback);
        SubscribeFinished();
        SetupTimers();
    }

    public void enableStart(bool isEnabled)
    {
        if (startMission == null) return;
        startMission.IsEnabled = isEnabled;
        SetStartText(Texts.Get("mission_screen_start"));
    }

    protected override void RefreshCallGuards()
    {
        var m = mission;
        if (m == null) return;
        var busy = CallInFlight(m);
        // Each button is touched only in the status it serves, so an ongoing mission changes
        // neither.
        if (startMission != null && m.status == MissionStatus.available) startMission.IsEnabled = !busy;
        if (finishMission != null && m.status == MissionStatus.finished) finishMission.IsEnabled = !busy;
    }

    public override void ClickStartButton()
    {
        var m = mission;
        if (m == null || m.status != MissionStatus.available || CallInFlight(m)) return;
        overlay?.OnClick.Remove(OverlayClicked);
        // The empty list is the squad: a beacon mission sends no scouts.
        Missions?.SetupMissionToStart(m, new List<string>());
        Hide(true);
    }

    public override void ClickFinishMission()
    {
        var m = mission;
        if (m == null || m.status != MissionStatus.finished || CallInFlight(m)) return;
        // Without a result yet (finished by a sync) the lifecycle fetches it first and claims then.
        Missions?.ClaimMission(m);
        var store = Store;
        // Read only after ClaimMission has returned; the first waiting scout alone goes to the
        // popup, and an empty list opens none.
        if (store != null && store.awaitingScouts.Count > 0)
            Facade.instance?.commandMap.Execute(ShowPopupDescription.OverAll(GamePopups.AcceptScout, store.awaitingScouts[0], GameObject));
        Hide(true);
    }

    public override void OnMissionFinished(Mission finished)
    {
        // Compares by reference, which holds across syncs that refresh a mission in place through
        // Mission.Copy.
        if (!ReferenceEquals(finished, mission)) return;
        ShowFinishedLayout();
    }

    public override void AnimateHide()
    {
        Log.Info("AnimateHide");
        base.AnimateHide();
    }
}
