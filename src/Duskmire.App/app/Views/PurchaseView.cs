/*
 * Finds the purchase button among its descendants in Awake, then in Start settles the store
 * address and hooks the click that opens it.
 */
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>A link to a store page: its "PurchaseButton" opens <see cref="storeUrl"/> in the browser.</summary>
public sealed class PurchaseView : Behaviour
{
    public UiButton? purchaseButton;
    public string? storeUrl;
    public Transform? mTransform;

    protected override void Awake()
    {
        mTransform = Transform;
        purchaseButton = Transform.FindDeep("PurchaseButton")?.GameObject.GetComponent<UiButton>();
    }

    protected override void Start()
    {
        // An address set before Start wins; the app options fill in only a null, so an empty
        // string stays and makes the click do nothing.
        storeUrl ??= AppOptions.Of(Engine).StoreUrl;
        purchaseButton?.OnClick.Add(() => PurchaseButtonHandler(purchaseButton.GameObject));
    }

    public void PurchaseButtonHandler(GameObject? go)
    {
        if (!string.IsNullOrEmpty(storeUrl)) ExternalLinks.Open(Engine, storeUrl);
    }
}
