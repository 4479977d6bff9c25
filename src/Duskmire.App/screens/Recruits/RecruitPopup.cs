using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Recruits;

/// <summary>
/// What the accept and rename popups share: the scout in the slot "Scout", the "Ok" button, the
/// slide-in from the popup's position tween, the remote calls on the scout and the chain to the
/// next waiting recruit.
/// </summary>
public abstract class RecruitPopup : BasePopupController, IPopupModel<Scout>
{
    public Scout? scout;
    public ScoutSlot? scoutSlot;
    public UiButton? okButton;
    public TweenPosition? showAnimation;

    /// <summary>The offer and the naming stay until a button is pressed.</summary>
    public override bool ClosesOnEscape => false;

    public override void InitView()
    {
        base.InitView();
        okButton = Transform.FindDeep(RecruitPopupNames.Ok)?.GameObject.GetComponent<UiButton>();
        scoutSlot = Transform.FindDeep(RecruitPopupNames.Scout)?.GameObject.GetComponent<ScoutSlot>();
        showAnimation = GetComponent<TweenPosition>();
        if (showAnimation != null) showAnimation.Enabled = false;
    }

    public override void InitModel(object? model)
    {
        base.InitModel(model);
        scout = PopupModel.Of<Scout>(model);
        // The result popup blocks touches from its claim until a recruit popup is up.
        ClickBlocker.Find()?.SetActive(false);
        scoutSlot?.setScout(scout, MissionType.Hunt);
    }

    public override void AnimateShow()
    {
        if (showAnimation == null) return;
        showAnimation.Enabled = true;
        showAnimation.PlayForward();
        showAnimation.ResetToBeginning();
        showAnimation.PlayForward();
    }

    public override void AnimateHide() => showAnimation?.PlayReverse();

    public void OnClick() => Hide(true);

    /// <summary>A refused accept or rename: the server's view comes back with a full sync.</summary>
    public void OnFail(JsonNode? result, JsonObject? error) => SyncManager.instance?.forceSync();

    protected static void SendScoutCall(string method, string? scoutId, OnDataSesync? onFail)
    {
        var command = new RemoteCommandBase();
        command.SetParam("id", scoutId);
        command.Execute(method, RemoteCommandBase.CONTROLLER_SCOUT, null, onFail);
    }

    /// <summary>Offers the first waiting recruit, if any; true when a popup was opened.</summary>
    protected bool OfferNextRecruit()
    {
        var waiting = GameControl.instance?.getAwaitingReadyToClaimScouts();
        if (waiting is not { Count: > 0 }) return false;
        Facade.instance?.commandMap.Execute(ShowPopupDescription.OverAll(GamePopups.AcceptScout, waiting[0], GameObject));
        return true;
    }

    public static void Open<T>(string view, Scout scout, GameObject? trigger) where T : RecruitPopup =>
        Facade.instance?.commandMap.Execute(ShowPopupDescription.OverAll<T, Scout>(view, scout, trigger));
}
