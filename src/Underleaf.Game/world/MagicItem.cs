using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// What books, gems, chests and the other magic items share: taken once on the creature's touch (however many of its
/// colliders reach the item), recorded at that moment, shown in a close-up, then gone. Items spin while they wait.
/// </summary>
public abstract class MagicItem : Component, IPlayerTouchable
{
    public float speed = ItemTuning.SpinSpeed;
    public GameObject? particleEffect;

    private bool isTaken;
    private float spinUpTime = -1f;
    private IItemFlow? flow;

    /// <summary>True from the first touch on.</summary>
    public bool IsTaken => isTaken;

    /// <summary>Whether the saved progress already holds this item.</summary>
    public abstract bool IsRecorded { get; }

    /// <summary>Still to be found: not taken and not recorded.</summary>
    public bool IsFindable => IsAlive && !isTaken && !IsRecorded;

    protected virtual bool Spins => true;

    /// <summary>The close-up's place in the item's frame.</summary>
    protected virtual Vector3 CloseUpPoint => ItemTuning.CloseUpPoint;

    protected IItemFlow? Flow => flow is { IsAlive: true } ? flow : flow = GameFlow.As<IItemFlow>();

    protected MiniMapItemPlacer? Marker => GetComponent<MiniMapItemPlacer>();

    public void TouchedBy(ZnPlayer player) => PickUp();

    public void PickUp()
    {
        if (isTaken || !IsAlive) return;
        isTaken = true;
        foreach (var c in GetComponents<Collider>()) c.Enabled = false;
        Collect();
        CloseUp();
    }

    /// <summary>Records the item and tells the player; runs once, at the first touch.</summary>
    protected abstract void Collect();

    /// <summary>When the last counted item is found, the all-items text replaces the item's own.</summary>
    protected bool AnnounceAllItems()
    {
        if (!Controller.AreAllMagicItemsCollected()) return false;
        Flow?.ShowAchNotification(ItemTexts.AllItemsCollected, ItemTuning.FoundSteps);
        Flow?.StartGiantBossesMessage();
        return true;
    }

    protected void PayPoints()
    {
        Controller.UpdateCurrency(ItemTuning.ItemPoints);
        Flow?.UpdateData(ItemTuning.ItemPoints, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
    }

    private void CloseUp()
    {
        if (Flow?.CutSceneCamera is not { IsAlive: true } camera)
        {
            DestroySelf();
            return;
        }
        ItemCloseUp.On(camera).Show(Transform, CloseUpPoint);
        if (Spins) spinUpTime = 0f;
        Invoke(nameof(DestroySelf), ItemTuning.CloseUpSeconds);
    }

    public void DestroySelf()
    {
        if (!IsAlive) return;
        if (Flow?.CutSceneCamera?.GetComponent<ItemCloseUp>() is { } closeUp) closeUp.End(Transform);
        Marker?.DestroyMiniMapItem();
        Runtime.Objects.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!Spins) return;
        float rate = speed;
        if (spinUpTime >= 0f)
        {
            spinUpTime += Time.DeltaTime;
            rate = ItemTuning.SpinUpFactor * speed * MathF.Max(0f, 1f - spinUpTime / ItemTuning.SpinDownSeconds);
        }
        Transform.Rotate(new Vector3(0f, rate * Time.DeltaTime, 0f), worldSpace: true);
    }

    protected override void OnDestroy()
    {
        if (Flow?.CutSceneCamera?.GetComponent<ItemCloseUp>() is { } closeUp) closeUp.End(Transform);
    }
}
