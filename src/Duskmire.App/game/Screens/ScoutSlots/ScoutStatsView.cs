using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Names = Duskmire.App.Game.Screens.ScoutSlots.ScoutSlotNames;

namespace Duskmire.App.Game.Screens.ScoutSlots;

/// <summary>
/// What every view of a scout shows (<see cref="ScoutSlot"/>, the result slot): portrait, name,
/// level, hit points, strength and agility with their bars and experience texts, and the wounded
/// marker, found by their names anywhere below the slot.
/// </summary>
public abstract class ScoutStatsView : Behaviour
{
    public UiSprite? scoutImage;
    public UiLabel? scoutName;
    public UiLabel? scoutLevel;
    public UiLabel? hpLabel;
    public UiLabel? hpLabelMax;
    public UiLabel? strLabel;
    public UiLabel? aglLabel;
    public UiLabel? strExpLabel;
    public UiLabel? aglExpLabel;
    public UiProgressBar? hpProgress;
    public UiProgressBar? strProgress;
    public UiProgressBar? aglProgress;
    public GameObject? wounded;

    /// <summary>Finds the stat widgets (from <c>Awake</c>); a slot without one of them leaves it null.</summary>
    protected void FindStatWidgets()
    {
        scoutImage = Find<UiSprite>(Names.ScoutView);
        scoutName = Find<UiLabel>(Names.ScoutName);
        scoutLevel = Find<UiLabel>(Names.Level);
        hpLabel = Find<UiLabel>(Names.HpLabel);
        hpLabelMax = Find<UiLabel>(Names.HpLabelMax);
        strLabel = Find<UiLabel>(Names.CurrentStrLabel);
        aglLabel = Find<UiLabel>(Names.CurrentAglLabel);
        strExpLabel = Find<UiLabel>(Names.StrExpLabel);
        aglExpLabel = Find<UiLabel>(Names.AglExpLabel);
        hpProgress = Find<UiProgressBar>(Names.HpProgress);
        strProgress = Find<UiProgressBar>(Names.StrProgress);
        aglProgress = Find<UiProgressBar>(Names.AglProgress);
        wounded = Child(Names.Wounded);
    }

    protected GameObject? Child(string name) => Transform.FindDeep(name)?.GameObject;

    protected T? Find<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);
}
