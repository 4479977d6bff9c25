using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Scouts;

/// <summary>
/// Renames a scout in the scouts panel: a click on the name turns it into a text field holding the
/// name; Enter saves it with the recruit's rename rules and call, Escape (or a click elsewhere)
/// leaves the name as it was. A name the rules refuse keeps the field open and says why.
/// </summary>
public sealed class ScoutNameEditor : Behaviour
{
    public const string NameLabel = "Content/ScoutName";
    public const string EditField = "Content/ScoutNameEdit";

    private UiLabel? _label;
    private UiInput? _field;
    private Scout? _editing;

    protected override void Awake()
    {
        _label = Transform.Find(NameLabel)?.GameObject.GetComponent<UiLabel>();
        _field = Transform.Find(EditField)?.GameObject.GetComponent<UiInput>();
        _field?.GameObject.SetActive(false);
        if (_label != null) UiEventListener.Get(_label.GameObject).OnClick = _ => Begin();
        _field?.OnSubmit.Add(Save);
    }

    public bool Editing => _editing != null;

    public void Begin()
    {
        var scout = GetComponent<ScoutSlot>()?.currentScout;
        if (scout == null || _field == null || _label == null) return;
        _editing = scout;
        _field.GameObject.SetActive(true);
        _label.GameObject.SetActive(false);
        _field.Value = scout.name ?? "";
        _field.IsSelected = true;
        _field.SelectAll();
    }

    protected override void Update()
    {
        // Escape, or a press elsewhere, takes the focus from the field: the edit is dropped.
        if (_editing != null && _field is { IsSelected: false }) End();
    }

    public void Save()
    {
        if (_editing == null || _field == null) return;
        var name = ScoutNameRules.Clean(_field.Value);
        if (name == null)
        {
            Facade.instance?.mainMediator?.ShowToast(LocalizationTable.Of(Engine).Get(Recruits.SetScoutName.SetScoutNameMediator.InvalidNameKey));
            _field.IsSelected = true;
            return;
        }
        var scout = _editing;
        End();
        if (name == scout.name) return;
        ScoutRenaming.Rename(scout, name);
        if (_label != null) _label.Text = name;
    }

    private void End()
    {
        _editing = null;
        _field?.GameObject.SetActive(false);
        _label?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (_editing != null) End();
    }
}
