using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The price label of one store product's button: a placeholder until the store sends its prices, then the price.
/// The first product id it is given is the one it keeps.
/// </summary>
public sealed class InAppButton : Component
{
    public UiText? priceText;
    public string inAppId = "";

    /// <summary>Shown while no price is known; the store the game ships with never sends one.</summary>
    public string placeholder = "...";

    private IAPController? store;

    public void SetInAppId(string productId)
    {
        if (inAppId.Length == 0)
        {
            inAppId = productId;
            if (priceText is not null) priceText.Text = placeholder;
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        store = IAPController.SharedController();
        store.OnPricesFetched.Subscribe(Refresh);
        Refresh();
    }

    protected override void OnDisable() => store?.OnPricesFetched.Unsubscribe(Refresh);

    private void Refresh()
    {
        if (inAppId.Length == 0 || priceText is null || store is not { IsAlive: true }) return;
        string price = store.GetPriceString(inAppId);
        if (price.Length > 0) priceText.Text = price;
    }
}
