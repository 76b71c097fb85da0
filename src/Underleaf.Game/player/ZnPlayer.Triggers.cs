using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The creature's reactions to the tagged triggers it walks into and the tagged bodies it bumps: caves, wise cats,
/// magic items, food, enemy areas, bonfires, surprise boxes and nymphs; and the collectible mushroom it may eat.
/// </summary>
public sealed partial class ZnPlayer
{
    /// <summary>Raised with true when the creature walks into a cave's mouth and false when it walks out.</summary>
    public readonly GameEvent<bool> onCaveChanged = new();

    private ICollectibleMushroom? eatingMushroom;
    private bool isInCave;

    public ICollectibleMushroom? EatingMushroom => eatingMushroom;
    public bool IsInCave => isInCave;

    // Tested in this order; the first tag that matches decides.
    private static readonly (string Tag, Action<ZnPlayer, Collider> React)[] TriggerTable =
    [
        (Tags.CaveEnter, static (p, _) => p.SetInCave(true)),
        (Tags.CaveExit, static (p, _) => p.SetInCave(false)),
        (Tags.WiseCat, static (p, c) => p.Touch(c)),
        (Tags.Book, static (p, c) => p.Touch(c)),
        (Tags.OtherMagicItem, static (p, c) => p.Touch(c)),
        (Tags.EatEnemy, static (p, c) => p.OfferCorpse(c)),
        // Food objects and the collectible mushroom both carry the food tag; each offers itself as it is eaten.
        (Tags.Food, static (p, c) => p.Touch(c)),
        // The area counts the creature in and out itself and opens the spawner's gate; here it only ends the search.
        (Tags.EnemyArea, static (_, _) => { }),
        (Tags.Chest, static (p, c) => p.Touch(c)),
        (Tags.Gem, static (p, c) => p.Touch(c)),
        (Tags.Bonfire, static (p, c) => p.Touch(c)),
        (Tags.SurpriseObject, static (p, c) => p.Touch(c)),
    ];

    private void ReactToTrigger(Collider other)
    {
        foreach (var (tag, react) in TriggerTable)
        {
            if (!other.CompareTag(tag)) continue;
            react(this, other);
            return;
        }
    }

    // Bodies bumped that react to the creature; "Log" bodies are walked against and do nothing, lava is the feet
    // burn (Contacts).
    private static readonly string[] ContactTable = [Tags.Nymph, Tags.Wizard, Tags.Breakable];

    private void ReactToContact(GameObject other)
    {
        foreach (var tag in ContactTable)
        {
            if (!other.CompareTag(tag)) continue;
            TouchObject(other);
            return;
        }
    }

    private void Touch(Collider other) => FindOnObject<IPlayerTouchable>(other)?.TouchedBy(this);

    private void TouchObject(GameObject other) =>
        (other.GetComponent<IPlayerTouchable>() ?? other.GetComponentInParent<IPlayerTouchable>())?.TouchedBy(this);

    private void SetInCave(bool inside)
    {
        if (isInCave == inside) return;
        isInCave = inside;
        onCaveChanged.Raise(inside);
    }

    /// <summary>A mushroom offers itself while the creature stands in it; one is held at a time.</summary>
    public void PrepareToEat(ICollectibleMushroom mushroom)
    {
        if (eatingMushroom is not null || !mushroom.IsAlive) return;
        eatingMushroom = mushroom;
        if (!IsLocalCreature) return;
        Hud?.ShowEatButton(true);
        Hud?.ShowPickUpButton(false);
        Hud?.ShowDropDownButton(false);
    }

    /// <summary>
    /// The eat bar is full (<paramref name="isComplete"/>) or an offer was left. <paramref name="mushroom"/> is the
    /// mushroom being left, if any: it stops being held; a full bar or a withdrawal with none releases the held one.
    /// </summary>
    public void EatComplete(bool isComplete, IEdibleCorpse? enemy, ICollectibleMushroom? mushroom)
    {
        _ = enemy;
        ConsumeOffer(isComplete);
        if (mushroom is null || ReferenceEquals(mushroom, eatingMushroom)) eatingMushroom = null;
    }

    private bool EatHeldMushroom()
    {
        if (eatingMushroom is not { IsAlive: true } mushroom) return false;
        eatingMushroom = null;
        mushroom.Eat();
        return true;
    }
}
