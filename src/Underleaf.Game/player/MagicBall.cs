using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A thrown spell ball (fire or ice). It flies in an arc and bursts where it first bounces; the burst's damage lands
/// a moment later on every body within three attack radii. A ball that never bounces bursts after
/// <see cref="SpellTuning.BallFallbackSeconds"/>, so no cast is lost.
/// </summary>
public sealed class MagicBall : Component
{
    /// <summary>Raised once, at the burst, with what it reached and the damage for each.</summary>
    public readonly GameEvent<Collider[], int> onApplyDamage = new();

    /// <summary>The ball's flying look, hidden when the burst lands.</summary>
    public GameObject? fireballEffect;
    /// <summary>The burst, shown when the ball bursts.</summary>
    public GameObject? explosionEffect;

    private readonly List<Collider> reached = new();
    private BoxCollider? myCollider;
    private Rigidbody? myRigidbody;
    private Transform? myTransform;
    private ZnPlayer? thrower;
    private bool hasExploded;
    private bool thrown;
    private float lastVelY;
    private int damageValue;

    public bool HasExploded => hasExploded;
    public bool IsThrown => thrown;
    /// <summary>The damage the ball carries (twice the value it was thrown with).</summary>
    public int DamageValue => damageValue;

    /// <summary>Back in the hand, ready for a new throw: a reused ball must not carry its last flight.</summary>
    protected override void OnEnable()
    {
        myCollider ??= GetComponent<BoxCollider>();
        myRigidbody ??= GetComponent<Rigidbody>();
        myTransform ??= Transform;
        CancelInvoke();
        hasExploded = false;
        thrown = false;
        lastVelY = 0f;
        damageValue = 0;
        thrower = null;
        onApplyDamage.Clear();
        if (myCollider is not null) myCollider.Enabled = false;
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
        fireballEffect?.SetActive(true);
        explosionEffect?.SetActive(false);
    }

    /// <summary>Launches the ball from <paramref name="throwerTransform"/>'s hand, forward and up.</summary>
    public void Throw(Transform throwerTransform, int damage, float force)
    {
        thrower = throwerTransform.GameObject.GetComponent<ZnPlayer>();
        if (myCollider is not null) myCollider.Enabled = true;
        var direction = throwerTransform.TransformDirection(SpellTuning.ThrowDirection);
        // It flies free of the hand that held it.
        Transform.SetParent(null, true);
        if (myRigidbody is not null)
        {
            myRigidbody.IsKinematic = false;
            myRigidbody.Velocity = Vector3.Zero;
            myRigidbody.AddForce(direction * force * Runtime.Time.FixedDeltaTime, ForceMode.Impulse);
        }
        damageValue = SpellTuning.BallStoredFactor * damage;
        thrown = true;
        lastVelY = myRigidbody?.Velocity.Y ?? 0f;
        SpellVoice.Play(GameObject);
        Invoke(nameof(Explode), SpellTuning.BallFallbackSeconds);
    }

    protected override void FixedUpdate()
    {
        if (!thrown || hasExploded || myRigidbody is null || myTransform is null) return;
        float velY = myTransform.InverseTransformDirection(myRigidbody.Velocity).Y;
        // Falling, then rising again: it struck something and bounced.
        if (lastVelY < 0f && velY > 0f) Explode();
        lastVelY = velY;
    }

    public void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        CancelInvoke(nameof(Explode));
        // The burst stays where it went off rather than rolling on under its own flames.
        if (myRigidbody is not null)
        {
            myRigidbody.Velocity = Vector3.Zero;
            myRigidbody.IsKinematic = true;
        }
        if (explosionEffect is not null)
        {
            explosionEffect.SetActive(false);
            explosionEffect.SetActive(true);
            SpellVoice.Play(explosionEffect);
        }
        Invoke(nameof(DisableBallAndApplyDamage), SpellTuning.BallBurstDelay);
    }

    public void DisableBallAndApplyDamage()
    {
        fireballEffect?.SetActive(false);
        var owner = thrower is { IsAlive: true } ? thrower : GameFlow.As<IPlayerFlow>()?.Player;
        if (damageValue > 0 && owner is not null)
        {
            var centre = myCollider?.Bounds.Center ?? Transform.Position;
            reached.Clear();
            Physics.OverlapSphereNonAlloc(centre, SpellTuning.AreaRadiusFactor * owner.attackRadius, reached, owner.onlineEnemyLayer, includeTriggers: true);
            onApplyDamage.Raise(reached.ToArray(), SpellTuning.BallBurstDamage(damageValue, Controller.GetStaminaPoints()));
        }
        if (myCollider is not null) myCollider.Enabled = false;
        Remove(SpellTuning.BallRemoveDelay);
    }

    private void Remove(float delay)
    {
        if (GetComponent<PooledSpellObject>() is { } pooled) pooled.ReleaseAfter(delay);
        else Objects.Destroy(GameObject, delay);
    }
}
