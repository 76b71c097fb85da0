using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    public const string EnableRagdollName = nameof(EnableRagdoll);

    /// <summary>Optional ragdoll of the model, switched on a while after the death clip starts.</summary>
    public RagdollSwitcher? ragdollSwitcher;
    public float ragdollEnableDelayMultiplier = 1f;
    public bool enableRagdoll;

    /// <summary>Whether the corpse now lies as its ragdoll left it, its own body no longer moved by physics.</summary>
    public bool IsRagdolled { get; private set; }

    /// <summary>A provoked enemy stops casting at the creature: it chases instead.</summary>
    internal void StopSpecialEffects()
    {
        if (GetComponent<SpecialEffectEnemy>() is { } caster) caster.Stop();
    }

    /// <summary>A water-only corpse that can be eaten bobs up at the surface.</summary>
    private void LiftWaterCorpse()
    {
        if (onWaterOnly && GetComponent<EnemyEatTransform>() is not null && myRigidbody is not null)
            myRigidbody.AddForce(Vector3.UnitY * SpecialEnemyTuning.WaterCorpseLift, ForceMode.Impulse);
    }

    private void ScheduleRagdoll()
    {
        if (!enableRagdoll || ragdollSwitcher is null) return;
        float length = myAnimator?.GetCurrentStateLength() ?? 0f;
        Invoke(EnableRagdollName, MathF.Max(length, SpecialEnemyTuning.MinRagdollDelay) * ragdollEnableDelayMultiplier);
    }

    /// <summary>
    /// The corpse hands over to its ragdoll. Its own body is made still rather than destroyed: a pooled enemy lives
    /// again and needs it then.
    /// </summary>
    public void EnableRagdoll()
    {
        if (ragdollSwitcher is null || !enableRagdoll || state != Constants.EnemyState.kEnemyDead) return;
        if (myRigidbody is not null)
        {
            myRigidbody.Velocity = Vector3.Zero;
            myRigidbody.IsKinematic = true;
        }
        if (boxCollider is not null) boxCollider.IsTrigger = true;
        ragdollSwitcher.EnableRagdoll(true);
        IsRagdolled = true;
    }

    private void DisableRagdoll()
    {
        ragdollSwitcher?.EnableRagdoll(false);
        IsRagdolled = false;
    }

    /// <summary>
    /// A blast's timer takes the corpse away through the normal removal, so the spawner counts it gone once; the body
    /// then leaves the world and whoever was about to eat it lets go.
    /// </summary>
    internal void RemoveBlownCorpse()
    {
        if (state != Constants.EnemyState.kEnemyDead) return;
        Remove(false);
        if (!IsAlive || state != Constants.EnemyState.kEnemyDead) return;
        GameObject.Tag = EngineTags.Untagged;
        RaiseRemovedFromScene();
        GameObject.SetActive(false);
    }
}
