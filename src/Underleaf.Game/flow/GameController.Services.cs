namespace Underleaf.Game;

// Purchases reach the flow controller while it is enabled; the rewards themselves are in the purchases file.
public sealed partial class GameController
{
    protected override void OnEnable()
    {
        var store = IAPController.SharedController();
        store.Init();
        store.OnPurchaseComplete.Unsubscribe(Handle_OnPurchaseComplete);
        store.OnPurchaseComplete.Subscribe(Handle_OnPurchaseComplete);
    }

    protected override void OnDisable() => IAPController.Existing?.OnPurchaseComplete.Unsubscribe(Handle_OnPurchaseComplete);
}
