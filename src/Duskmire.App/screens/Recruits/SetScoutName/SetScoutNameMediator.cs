/*
 * Lets the player name a scout and confirms through two routes, the button and the card's name
 * field, which both end in ChangeName. An accepted name goes to ScoutRenaming, then hideMotion
 * makes the map's scouts glow and closes the popup. InitModel attaches the handlers and Clean
 * detaches them.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Recruits.SetScoutName;

/// <summary>Names a newly taken scout; Ok or Enter in the field confirms. Then the next waiting recruit is offered.</summary>
public class SetScoutNameMediator : RecruitPopup
{
    public const string InvalidNameKey = "scout_name_invalid";

    public UiLabel? message;
    private bool _named;

    public override void InitView()
    {
        base.InitView();
        message = Transform.FindDeep(SetNameScoutNames.Message)?.GameObject.GetComponent<UiLabel>();
    }

    public override void InitModel(object? model)
    {
        base.InitModel(model);
        _named = false;
        if (message != null) message.Text = "";
        // Removed before being added, so filling the popup again does not leave the handler
        // attached twice.
        okButton?.OnClick.Remove(OkClicked);
        okButton?.OnClick.Add(OkClicked);
        if (scoutSlot != null)
        {
            scoutSlot.OnNameChanged -= ScoutNameChanged;
            scoutSlot.OnNameChanged += ScoutNameChanged;
        }
    }

    private void OkClicked() => ClickOkButton(okButton);

    public void ClickOkButton(UiButton? button) => ChangeName();

    public void ScoutNameChanged(ScoutSlot slot) => ChangeName();

    /// <summary>The first acceptable submit, by the button or by the field, is the only one.</summary>
    public void ChangeName()
    {
        if (_named || scout == null || scoutSlot == null) return;
        var text = scoutSlot.getScoutName();
        // An empty field is ignored without a message, while text that Clean refuses, such as 25
        // visible characters, shows the message and leaves the popup open for another try.
        if (text.Length == 0) return;
        var name = ScoutNameRules.Clean(text);
        if (name == null)
        {
            if (message != null) message.Text = LocalizationTable.Of(Engine).Get(InvalidNameKey);
            return;
        }
        // Set before the rename, so a submit from the other route during closing changes nothing.
        _named = true;
        okButton?.OnClick.Remove(OkClicked);
        ScoutRenaming.Rename(scout, name);
        hideMotion();
    }

    public void hideMotion()
    {
        var map = Facade.TryGetInstance()?.mainMediator?.TryGetCurrentMediator<MapView>();
        map?.showScoutGlow();
        Hide(true);
    }

    public void onCompleteHideMotion() { }

    public override void Hide(bool withDestroy)
    {
        // The next offer is opened on every Hide of this popup, whether or not a name was given,
        // and before the base closes it.
        OfferNextRecruit();
        base.Hide(withDestroy);
    }

    public override void Clean()
    {
        okButton?.OnClick.Remove(OkClicked);
        if (scoutSlot != null) scoutSlot.OnNameChanged -= ScoutNameChanged;
        base.Clean();
    }
}
