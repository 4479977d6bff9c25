using System.Globalization;
using Duskmire.App.Game;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell;

/// <summary>The player's cash and name in the HUD, refreshed every frame from the game state store.</summary>
public sealed class UserStatsView : Behaviour
{
    public UiLabel? cashValue;
    public UiLabel? userName;

    protected override void Awake()
    {
        cashValue ??= Transform.Find("CashValue")?.GameObject.GetComponent<UiLabel>();
        userName ??= Transform.Find("UserName")?.GameObject.GetComponent<UiLabel>();
    }

    public void OnStatsUpdated(int cash, int experience)
    {
        if (cashValue != null) cashValue.Text = cash.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!GameControl.exists || GameControl.instance is not { } store) return;
        OnStatsUpdated(store.cash, store.experience);
        if (userName != null) userName.Text = store.name ?? "";
    }
}
