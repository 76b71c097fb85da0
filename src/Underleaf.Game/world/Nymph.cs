using System.Globalization;
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A winged nymph hovering over the meadow with a gift beside it: touched, it gives the gift once, blows petals,
/// flies straight up and vanishes. A nymph whose potion or key was already found leaves with its guards.
/// </summary>
public sealed class Nymph : Component, IPlayerTouchable, IPointsNymph
{
    public const string ModelName = "Model";

    public Enemy[] guardingEnemies = [];
    public PickUpType pickUpType;
    public GameObject? pickingObj;
    public PotionType potionType;
    public KeyType keyType;
    public string actionAnimKey = WorldTuning.BlowPetalsTrigger;
    public int freePoints;
    public NymphState state = NymphState.kIdle;
    public float speed = WorldTuning.NymphSpeed;

    private Transform? myTransform;
    private NymphModel? myAnimator;
    private NymphRenderer? myRenderer;

    /// <summary>How many gifts this nymph has handed out: one at most.</summary>
    public int GiftsGiven { get; private set; }

    protected override void Start()
    {
        myTransform = Transform;
        if (Transform.FindDeep(ModelName) is { } model)
        {
            myAnimator = model.GameObject.GetOrAddComponent<NymphModel>();
            myAnimator.onBlowPetalsCompleteAction.Subscribe(OnBlowPetalsComplete);
        }
        if (GetComponentInChildren<Renderer>() is { } renderer)
        {
            myRenderer = renderer.GameObject.GetOrAddComponent<NymphRenderer>();
            myRenderer.onBecameInvisibleAction.Subscribe(OnRendererBecomeInvisible);
        }
        Invoke(nameof(CheckForAlreadyQuestCompletion), WorldTuning.NymphCheckDelay);
    }

    protected override void Update()
    {
        if (state != NymphState.kFly)
        {
            if (pickingObj is { IsAlive: true } gift)
                gift.Transform.Rotate(new Vector3(0f, WorldTuning.GiftTurnDegreesPerSecond * Time.DeltaTime, 0f));
            return;
        }
        var t = myTransform ?? Transform;
        t.Position += t.Up * (speed * WorldTuning.NymphFlightFactor * Time.DeltaTime);
    }

    public int FreePoints
    {
        get => freePoints;
        set => freePoints = value;
    }

    // The creature's body or any other solid part of it may touch first, several in one step: the gift is given once.
    public void TouchedBy(ZnPlayer player) => PickUp();

    /// <summary>Removes a potion or key nymph, with its guards, when that gift was already found in an earlier game.</summary>
    public void CheckForAlreadyQuestCompletion()
    {
        bool found = pickUpType switch
        {
            PickUpType.kKey => Controller.IsKeyUnlocked(keyType),
            PickUpType.kPotion => Controller.IsPotionUnlocked(potionType),
            _ => false,
        };
        if (!found) return;
        foreach (var guard in guardingEnemies)
        {
            if (guard is not { IsAlive: true }) continue;
            guard.HideMiniMapItem();
            Objects.Destroy(guard.GameObject);
        }
        Objects.Destroy(GameObject);
    }

    /// <summary>Gives the gift, once: the state leaves idle before anything is paid.</summary>
    public void PickUp()
    {
        if (state != NymphState.kIdle) return;
        state = NymphState.kBlowPetals;
        GiftsGiven++;
        pickingObj?.SetActive(false);
        myAnimator?.SetTrigger(actionAnimKey);

        var flow = GameFlow.As<IWorldObjectsFlow>();
        string text;
        bool allItems = false;
        switch (pickUpType)
        {
            case PickUpType.kPoints:
                text = freePoints.ToString(CultureInfo.InvariantCulture) + WorldTexts.PointsSuffix;
                WorldTouch.Pay(freePoints);
                break;
            case PickUpType.kKey:
                Controller.UnlockKey(keyType);
                text = WorldTexts.KeyName(keyType) + WorldTexts.KeySuffix;
                WorldTouch.Pay(WorldTuning.KeyPoints);
                break;
            default:
                Controller.UnlockPotion(potionType);
                text = WorldTexts.PotionName(potionType) + WorldTexts.PotionSuffix;
                WorldTouch.Pay(WorldTuning.PotionPoints);
                if (Controller.AreAllMagicItemsCollected())
                {
                    flow?.ShowAchNotification(WorldTexts.AllItemsCollected, WorldTuning.NotificationSteps);
                    flow?.StartGiantBossesMessage();
                    allItems = true;
                }
                break;
        }
        flow?.Sounds?.PlayPotionSound();
        flow?.Sounds?.PlayNymphSound();
        if (!allItems) flow?.ShowAchNotification(text + WorldTexts.CollectedSuffix, WorldTuning.NotificationSteps);
        // The follow camera watches it go; there is no close-up, so it leaves on the close-up's clock.
        Invoke(nameof(DestroySelf), WorldTuning.NymphVanishDelay);
    }

    public void OnBlowPetalsComplete(NymphModel model)
    {
        model.onBlowPetalsCompleteAction.Unsubscribe(OnBlowPetalsComplete);
        state = NymphState.kFly;
    }

    public void OnRendererBecomeInvisible(NymphRenderer renderer)
    {
        if (state == NymphState.kFly) DestroySelf();
    }

    public void DestroySelf()
    {
        myRenderer?.onBecameInvisibleAction.Unsubscribe(OnRendererBecomeInvisible);
        Objects.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        myAnimator?.onBlowPetalsCompleteAction.Unsubscribe(OnBlowPetalsComplete);
        myRenderer?.onBecameInvisibleAction.Unsubscribe(OnRendererBecomeInvisible);
    }
}
