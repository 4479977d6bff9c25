/*
 * Fills one squad slot's view from a scout and a mission type. setScout stores both and redraws
 * through SetupView, which finds child objects by name, writes their labels and keeps the computed
 * power for missionPower. The selection and box frames are switched separately, so a redraw leaves
 * them as they are.
 */
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game;

/// <summary>
/// A minimal scout view for the squad slots and the selection list, standing in until the shared
/// scout view lands: portrait, name, level, power, and the selection and box frames.
/// </summary>
public sealed class SquadSlotStandIn : Behaviour, ISquadSlot
{
    private bool _selected;
    /// <summary>
    /// Stays -1 until a scout is first drawn.
    /// </summary>
    private int _missionPower = -1;

    public Scout? currentScout { get; private set; }
    public MissionType missionType;
    public int missionPower => _missionPower;
    public bool selected => _selected;

    public void setScout(Scout? scout, MissionType forMission)
    {
        // Both values are stored before the redraw because SetupView reads them to compute the
        // power.
        currentScout = scout;
        missionType = forMission;
        SetupView();
    }

    public void SetupView()
    {
        Child("Empty")?.SetActive(currentScout == null);
        var scout = currentScout;
        if (scout == null) return;
        var texts = LocalizationTable.Of(Engine);
        SetText("ScoutName", scout.name ?? "");
        // One plus both attribute levels, capped at 20: 3 and 4 show 8, 12 and 10 show 20.
        SetText("Level", texts.Format("scout_slot_level", Math.Min(20, scout.levelStrength + scout.levelAgility + 1)));
        SetText("HpLabel", scout.currentHp + "/" + scout.maxHp);
        SetText("CurrentStrLabel", scout.currentStrength.ToString());
        SetText("CurrentAglLabel", scout.currentAgility.ToString());
        GameSprites.Show(Child("ScoutView")?.GetComponent<UiSprite>(), string.IsNullOrEmpty(scout.asset) ? "portrait_01" : scout.asset, "portrait_01");
        // Rounded up, so 36.2 becomes 37; without a store it is 0.
        _missionPower = GameControl.instance == null ? 0 : (int)MathF.Ceiling(GameControl.instance.ScoutPower(scout, missionType));
        SetText("TeamValue", texts.Format("scout_team_value", _missionPower));
    }

    public void Select(bool enabled)
    {
        _selected = enabled;
        Child("Selection")?.SetActive(enabled);
    }

    public void SetBox(bool enabled) => Child("OrangeBox")?.SetActive(enabled);

    protected override void Awake() => Child("Selection")?.SetActive(false);

    private GameObject? Child(string name) => Transform.FindDeep(name)?.GameObject;

    private void SetText(string name, string text)
    {
        // A missing child or label skips the text.
        var label = Child(name)?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }
}
