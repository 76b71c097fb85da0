using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names follow the points screen

/// <summary>The price label of one product button: "..." until the store's price for its product arrives.</summary>
public sealed class InAppButton : Component
{
    public const string PendingPrice = "...";

    public UiText? priceText;
    public string inAppId = "";

    /// <summary>The first id given sticks: a button sells one product.</summary>
    public void SetInAppId(string productId)
    {
        if (string.IsNullOrEmpty(inAppId))
        {
            inAppId = productId ?? "";
            if (priceText is not null) priceText.Text = PendingPrice;
        }
        Refresh();
    }

    protected override void OnEnable() => IAPController.SharedController().OnPricesFetched.Subscribe(Refresh);

    protected override void OnDisable() => IAPController.Existing?.OnPricesFetched.Unsubscribe(Refresh);

    private void Refresh()
    {
        if (string.IsNullOrEmpty(inAppId) || priceText is null) return;
        string price = IAPController.SharedController().GetPriceString(inAppId);
        if (price.Length > 0) priceText.Text = price;
    }
}
