/*
 * Runs the popup that offers one waiting recruit. Either button first checks through WaitingScout
 * that the recruit still waits, then changes the local store and sends the matching server call.
 * Accepting goes on to the naming popup, while turning away goes on to the next waiting recruit or
 * closes.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Screens.Recruits.SetScoutName;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Recruits.AcceptScout;

/// <summary>Offers a waiting recruit: take it into the roster (then name it) or turn it away.</summary>
public class AcceptScoutMediator : RecruitPopup
{
    public UiButton? cancelButton;

    /// <summary>The roster's size when the popup was filled.</summary>
    public int previousState;

    public override void InitView()
    {
        base.InitView();
        cancelButton = Transform.FindDeep(AcceptScoutNames.Cancel)?.GameObject.GetComponent<UiButton>();
        okButton?.OnClick.Add(() => ClickOkButton(okButton));
        cancelButton?.OnClick.Add(() => ClickCancelButton(cancelButton));
    }

    public override void InitModel(object? model)
    {
        base.InitModel(model);
        // Read before anything is accepted, so a zero seen in ClickOkButton means the recruit
        // being taken is the first scout.
        previousState = GameControl.instance?.scouts.Count ?? 0;
    }

    /// <summary>The shown recruit when it still waits (a second press finds it gone and does nothing).</summary>
    private Scout? WaitingScout()
    {
        var store = GameControl.instance;
        return scout != null && store != null && store.awaitingScouts.Contains(scout) ? scout : null;
    }

    public void ClickOkButton(UiButton? button)
    {
        var recruit = WaitingScout();
        var store = GameControl.instance;
        if (recruit == null || store == null) return;
        store.AcceptRecruit(recruit);
        // The store has already changed when this is sent; a refusal reaches OnFail, which forces
        // a full sync.
        SendScoutCall(RemoteCommandBase.METHOD_ACCEPT_SCOUT_REQUEST, recruit.id, OnFail);
        var firstScout = previousState == 0;
        Open<SetScoutNameMediator>(Shell.Navigation.ScreensID.SET_SCOUT_NAME_SCREEN, recruit, GameObject);
        if (firstScout) Facade.instance?.commandMap.Execute(new UpdateQuestListCommandDescription());
        Hide(true);
    }

    public void ClickCancelButton(UiButton? button)
    {
        var recruit = WaitingScout();
        var store = GameControl.instance;
        if (recruit == null || store == null) return;
        store.RejectRecruit(recruit);
        SendScoutCall(RemoteCommandBase.METHOD_REJECT_SCOUT_REQUEST, recruit.id, null);
        // Hide runs only when no further offer was opened. A refused rejection has no handler
        // here, as the call above passes null.
        if (!OfferNextRecruit()) Hide(true);
    }
}
