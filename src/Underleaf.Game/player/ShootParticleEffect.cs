using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A streamed spell (poison, plasma): it flies straight out at <see cref="SpellTuning.StreamSpeed"/> and stops at the
/// first enemy it touches, which alone takes its damage; a stream that touches nothing fades after
/// <see cref="SpellTuning.StreamLifetime"/>.
/// </summary>
public sealed class ShootParticleEffect : Component
{
    /// <summary>The impact flash's template, shown on the body the stream strikes.</summary>
    public string? explosionEffect;
    /// <summary>The stream's look, turned to the caster's facing.</summary>
    public Transform? effectChildTransform;

    private readonly List<Collider> touching = new();
    private Transform? myTransform;
    private Vector3 moveDir;
    private Transform? playerTransform;
    private Action<Collider>? onApplyDamageEffect;
    private int hitMask;
    private bool flying;

    public bool IsFlying => flying;

    protected override void OnEnable()
    {
        myTransform ??= Transform;
        flying = false;
        onApplyDamageEffect = null;
        CancelInvoke();
    }

    /// <summary>Sends the stream off in <paramref name="thrower"/>'s facing, turned by its own heading.</summary>
    public void Init(Transform thrower, Action<Collider> callback)
    {
        Transform.LocalScale = Vector3.One;
        var lift = GameFlow.As<IPlayerFlow>()?.NewEffectYAddValue ?? 0f;
        Transform.LocalPosition += new Vector3(0f, lift, 0f);
        moveDir = thrower.Forward;
        playerTransform = thrower;
        onApplyDamageEffect = callback;
        hitMask = thrower.GameObject.GetComponent<ZnPlayer>()?.onlineEnemyLayer ?? 0;
        flying = true;
        SpellVoice.Play(GameObject);
        Invoke(nameof(Remove), SpellTuning.StreamLifetime);
    }

    protected override void Update()
    {
        if (!flying || myTransform is null) return;
        var step = moveDir * SpellTuning.StreamSpeed * Time.DeltaTime;
        // In short hops no wider than the stream, so a slow frame cannot carry it through a body unseen.
        int hops = Math.Max(1, (int)MathF.Ceiling(step.Length() / SpellTuning.StreamRadius));
        var hop = step / hops;
        for (int i = 0; i < hops && flying; i++)
        {
            var from = myTransform.Position;
            myTransform.Translate(hop);
            if (FirstTouched(from) is { } target) Strike(target);
        }
    }

    /// <summary>Of the enemies the stream now touches, the one nearest where it came from: the one it met first.</summary>
    private Collider? FirstTouched(Vector3 from)
    {
        if (hitMask == 0 || myTransform is null) return null;
        touching.Clear();
        Physics.OverlapSphereNonAlloc(myTransform.Position, SpellTuning.StreamRadius, touching, hitMask, includeTriggers: true);
        Collider? first = null;
        float best = float.PositiveInfinity;
        foreach (var c in touching)
        {
            if (!IsTarget(c)) continue;
            float d = Vector3.DistanceSquared(c.ClosestPoint(from), from);
            if (d < best)
            {
                best = d;
                first = c;
            }
        }
        return first;
    }

    /// <summary>Only enemies stop a stream; the caster's own body never does.</summary>
    private bool IsTarget(Collider c)
    {
        if (playerTransform is not null && c.Transform.IsChildOf(playerTransform)) return false;
        return (c.GetComponent<IDamageable>() ?? c.GetComponentInParent<IDamageable>()) is not null;
    }

    private void Strike(Collider target)
    {
        flying = false;
        if (explosionEffect is not null && myTransform is not null
            && SpellPool.Take(explosionEffect, myTransform.Position, myTransform.Rotation, target.Transform) is { } impact)
        {
            impact.GetComponent<PooledSpellObject>()?.ReleaseAfter(SpellTuning.ImpactSeconds);
            SpellVoice.Play(impact);
        }
        var callback = onApplyDamageEffect;
        onApplyDamageEffect = null;
        callback?.Invoke(target);
        Remove();
    }

    public void Remove()
    {
        flying = false;
        CancelInvoke(nameof(Remove));
        SpellPool.Release(GameObject);
    }
}
