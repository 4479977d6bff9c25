using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The player's cash and name in the HUD, refreshed every frame from the game state store.</summary>
public sealed class UserStatsView : Behaviour
{
    public const string CashValueName = "CashValue";
    public const string UserNameName = "UserName";

    public UiLabel? cashValue;
    public UiLabel? userName;

    // The cash shown last: the label's text is formatted again only when the amount changes.
    private int? _shownCash;

    protected override void Awake()
    {
        cashValue ??= Transform.Find(CashValueName)?.GameObject.GetComponent<UiLabel>();
        userName ??= Transform.Find(UserNameName)?.GameObject.GetComponent<UiLabel>();
    }

    public void OnStatsUpdated(int cash, int experience)
    {
        if (cashValue == null) return;
        cashValue.Text = LocalizationTable.Of(Engine).FormatNumber(cash);
        _shownCash = cash;
    }

    protected override void Update()
    {
        if (Engine.TryLocal<IAppWiring>()?.PlayerStats is not { } store) return;
        if (_shownCash != store.cash) OnStatsUpdated(store.cash, store.experience);
        if (userName != null) userName.Text = store.name ?? "";
    }
}
