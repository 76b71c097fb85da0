/*
 * Takes one box from waiting to opened. Init stores the surprise before it activates the object,
 * because OnEnable puts a box on the mini map and the ground only when data is set. TouchedBy
 * leads to Collect, which marks the box opened, removes its map item, sparkles and colliders,
 * shows the lid open and then hands data to Apply. Apply either calls the item HUD or has Bring
 * place a nymph or a giant. Once isCollected is true, or while data is null, OnEnable and Collect
 * return without doing anything.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A question-mark box. Given a surprise it shows itself on the ground; the creature's first touch opens it and
/// applies the surprise; opened, it stays where it is, inert.
/// </summary>
public sealed class SurpriseObject : Component, IPlayerTouchable
{
    /// <summary>Children of the box's model: the lid swings open and the question mark goes when it is opened.</summary>
    public const string LidName = "Lid";
    public const string QuestionMarkName = "QuestionMark";
    public const string ParticlesName = "Sparkles";

    public bool isCollected;
    public SurpriseData? data;

    private IItemFlow? flow;

    /// <summary>
    /// Looked up again when the kept flow is gone or was never found. It can still be null, so
    /// callers reach it with a null check.
    /// </summary>
    private IItemFlow? Flow => flow is { IsAlive: true } ? flow : flow = GameFlow.As<IItemFlow>();

    /// <summary>Still to be opened: it holds a surprise and waits in the world.</summary>
    public bool IsFindable => IsAlive && data is not null && !isCollected && GameObject.ActiveInHierarchy;

    public void Init(SurpriseData surprise)
    {
        data = surprise;
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (data is null || isCollected) return;
        GetComponent<MiniMapItemPlacer>()?.CreateMiniMapItem();
        SnapToGround();
    }

    private void SnapToGround()
    {
        // The ray starts above the box, so ground somewhat higher than its origin is still found.
        // Without a hit on terrain the box keeps its position.
        var from = Transform.Position + new Vector3(0f, ItemTuning.SurpriseGroundRayLift, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit) || !hit.GameObject.CompareTag(Tags.Terrain)) return;
        // The collider's bottom rests on the ground, wherever the box's own origin lies within it.
        float lift = GetComponent<BoxCollider>() is { } box ? (box.Size.Y * 0.5f - box.Center.Y) * Transform.LossyScale.Y : 0f;
        // With size 2, centre 0.5 and scale 1 the collider's bottom lies 0.5 below the origin, so
        // lift is 1 - 0.5 = 0.5. Without a BoxCollider the origin itself goes on the ground.
        Transform.Position = hit.Point + new Vector3(0f, lift, 0f);
    }

    public void TouchedBy(ZnPlayer player) => Collect();

    public void Collect()
    {
        if (isCollected || data is null || !IsAlive) return;
        // Set before any effect runs, so a further call during the opening cannot apply the
        // surprise twice.
        isCollected = true;
        GetComponent<MiniMapItemPlacer>()?.DestroyMiniMapItem();
        if (Transform.Find(ParticlesName) is { } sparkles) Runtime.Objects.Destroy(sparkles.GameObject);
        Flow?.Sounds?.PlayTouchQuestionMarkSound();
        foreach (var c in GetComponents<Collider>()) c.Enabled = false;
        ShowOpened();
        Apply(data);
    }

    private void Apply(SurpriseData surprise)
    {
        var hud = Flow?.ItemHud;
        switch (surprise.type)
        {
            case SurpriseItemType.kFillHunger:
                hud?.RefillHunger();
                Tell(ItemTexts.FillHunger);
                break;
            case SurpriseItemType.kDepleteHunger:
                hud?.DepleteHunger();
                Tell(ItemTexts.DepleteHunger);
                break;
            case SurpriseItemType.kFreePoints:
                BringNymph(surprise);
                break;
            case SurpriseItemType.kEnemyGiant:
                if (BringGiant(surprise)) Tell(ItemTexts.EnemyGiant);
                break;
            case SurpriseItemType.kMagicFireball:
                hud?.PurchaseFireball(true);
                Tell(ItemTexts.FreeFireball);
                break;
            case SurpriseItemType.kMagicIceball:
                hud?.PurchaseIceBall(true);
                Tell(ItemTexts.FreeIceball);
                break;
            case SurpriseItemType.kMagicInvincibility:
                hud?.PurchaseInvicibility(true);
                Tell(ItemTexts.FreeInvincibility);
                break;
            case SurpriseItemType.kMagicThunderbolt:
                hud?.PurchaseLightening(true);
                Tell(ItemTexts.FreeThunderbolt);
                break;
        }
    }

    private void Tell(string text) => Flow?.ShowAchNotification(text, ItemTuning.SurpriseSteps);

    private void BringNymph(SurpriseData surprise)
    {
        if (Bring(surprise.nymph) is not { } nymph) return;
        if (nymph.GetComponent<IPointsNymph>() is { } points) points.FreePoints = surprise.val;
        else Log.WarningOnce("surprise-nymph:" + surprise.nymph, $"The nymph template '{surprise.nymph}' pays no points; it stands there all the same.");
    }

    /// <summary>
    /// True only if a giant was placed. An empty list or a missing template gives false, and Apply
    /// then shows no text.
    /// </summary>
    private bool BringGiant(SurpriseData surprise)
    {
        if (surprise.enemies.Length == 0)
        {
            Log.WarningOnce("surprise-giant", "A giant surprise has no enemy templates; nothing comes.");
            return false;
        }
        string path = surprise.enemies[Runtime.Random.Range(0, surprise.enemies.Length)];
        if (Bring(path) is not { } giant) return false;
        // Multiplied rather than set, so the template's own scale still counts.
        giant.Transform.LocalScale *= ItemTuning.GiantScale;
        if (giant.GetComponent<Enemy>() is { } enemy)
        {
            // A scene enemy: it wakes where it stands instead of waiting for the spawner.
            enemy.isColliderTriggerEnemy = true;
            enemy.canColliderTriggerEnemyBeAttacked = true;
        }
        return true;
    }

    /// <summary>
    /// Makes the object a sibling of the box, not its child, so the box's own scale and rotation do
    /// not act on it. A null path and a failed Instantiate both give null, with one warning for
    /// each path.
    /// </summary>
    private GameObject? Bring(string? path)
    {
        var made = path is null ? null : Runtime.Resources.Instantiate(path);
        if (made is null)
        {
            Log.WarningOnce("surprise-template:" + path, $"The surprise template '{path}' is missing; nothing comes.");
            return null;
        }
        made.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        made.Transform.Position = Transform.Position;
        return made;
    }

    private void ShowOpened()
    {
        if (Transform.FindDeep(QuestionMarkName) is { } mark) mark.GameObject.SetActive(false);
        // The rotation is set outright, not added to, so the lid ends at the same angle whatever
        // it had before.
        if (Transform.FindDeep(LidName) is { } lid) lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -ItemTuning.OpenLidRadians);
    }
}
