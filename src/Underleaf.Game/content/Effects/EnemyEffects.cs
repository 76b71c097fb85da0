/*
 * Builds two pooled enemy effects, a blast and a flying glob, out of particle emitters, a sound
 * and a timer. Register is the way in: it stores a factory under each public name, so it has to
 * run before anyone asks for Blast or AcidGlob. MakeBlast and MakeGlob assemble a root with child
 * emitters through EffectParts and hand it back inactive. The sound and the emitters are set to
 * start on awake, so activating the root is what sets an effect off.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.Effects;

/// <summary>
/// The special enemies' effects: the bombardier's blast (a hot flash, a ball of orange fire and a ring of smoke
/// thrown low across the ground) and the acid bug's green glob with its dripping trail. Templates only: both are
/// taken from the pool and given back, so a long game builds each a few times.
/// </summary>
public static class EnemyEffects
{
    public const string Blast = "Effects/EnemyBlast";
    public const string AcidGlob = "Effects/AcidGlob";

    private static readonly Color FlashCore = new(1f, 0.97f, 0.75f, 0.95f);
    private static readonly Color FireEdge = new(1f, 0.55f, 0.1f, 0.9f);
    /// <summary>
    /// End colours with zero alpha let particles fade away instead of vanishing at full strength
    /// when their lifetime runs out.
    /// </summary>
    private static readonly Color FireEnd = new(0.5f, 0.1f, 0.02f, 0f);
    private static readonly Color Smoke = new(0.62f, 0.55f, 0.45f, 0.45f);
    private static readonly Color SmokeEnd = new(0.75f, 0.72f, 0.66f, 0f);
    private static readonly Color Acid = new(0.7f, 1f, 0.2f, 0.95f);
    private static readonly Color AcidEnd = new(0.2f, 0.55f, 0.05f, 0f);

    public static void Register(Runtime runtime)
    {
        // Unchecked lets a large run seed wrap round instead of throwing. The offsets below give
        // blast and glob different sequences, but the generator is made inside the factory, so a
        // second copy of a template starts on the same sequence as the first.
        int seed = unchecked(runtime.Options.Seed * 7919 + 0xB1A5);
        runtime.Resources.RegisterPrefab(Blast, () => MakeBlast(runtime, new GameRandom(seed + 1)));
        runtime.Resources.RegisterPrefab(AcidGlob, () => MakeGlob(runtime, new GameRandom(seed + 2)));
    }

    private static GameObject MakeBlast(Runtime runtime, GameRandom random)
    {
        var root = new GameObject("EnemyBlast");
        // Switched off before anything is added, because the sound and emitters below start on
        // awake and would otherwise go off during building.
        root.SetActive(false);
        EffectParts.Voice(root, runtime, SoundNames.EnemyBlast, playOnAwake: true);
        var timer = root.AddComponent<DestroyObject>();
        timer.destroyCallbackDelay = SpecialEnemyTuning.BlastLifetime;
        timer.destroyDelay = SpecialEnemyTuning.BlastLifetime + 0.6f;

        var flash = EffectParts.OneShot(new GameObject("Flash", root.Transform), random, 2, 1);
        flash.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        flash.Lifetime = 0.25f;
        flash.StartSpeed = 0f;
        // Sized from the blast radius, so tuning the reach rescales the look too: 1.1 radii at the
        // start, 1.1 * 1.5 = 1.65 at the end.
        flash.StartSize = SpecialEnemyTuning.BlastRadius * 1.1f;
        flash.SizeOverLifeEnd = 1.5f;
        flash.StartColor = FlashCore;
        flash.EndColor = FireEdge.WithAlpha(0f);

        var fire = EffectParts.OneShot(new GameObject("Fire", root.Transform), random, 90, 80);
        fire.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        fire.Lifetime = new ParticleRange(0.4f, 0.85f);
        fire.StartSpeed = new ParticleRange(3f, 8f);
        fire.SpreadAngle = 180f;
        fire.StartSize = new ParticleRange(0.9f, 1.5f);
        fire.SizeOverLifeEnd = 2.2f;
        fire.StartColor = Color.Lerp(FireEdge, FlashCore, 0.35f);
        fire.EndColor = FireEnd;
        // A negative factor turns gravity round, so the fire rises.
        fire.GravityFactor = -0.3f;

        // Smoke thrown out low along the ground marks how far the blast reaches.
        var ring = EffectParts.OneShot(new GameObject("Smoke", root.Transform), random, 30, 24);
        ring.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // A quarter turn back about X, which takes local +Z to straight up.
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        ring.Lifetime = new ParticleRange(0.7f, 1.1f);
        // Speed also follows the radius: with lifetimes of 0.7 to 1.1, smoke that nothing slows
        // covers from 0.9 * 0.7 = 0.63 to 1.2 * 1.1 = 1.32 radii.
        ring.StartSpeed = new ParticleRange(SpecialEnemyTuning.BlastRadius * 0.9f, SpecialEnemyTuning.BlastRadius * 1.2f);
        ring.SpreadAngle = 88f;
        ring.StartSize = new ParticleRange(0.9f, 1.4f);
        ring.SizeOverLifeEnd = 2.5f;
        ring.StartColor = Smoke;
        ring.EndColor = SmokeEnd;
        return root;
    }

    private static GameObject MakeGlob(Runtime runtime, GameRandom random)
    {
        var root = new GameObject("AcidGlob");
        root.SetActive(false);
        EffectParts.Voice(root, runtime, SoundNames.EnemySpit, playOnAwake: true);
        root.AddComponent<SpecialEffectMove>();
        root.AddComponent<HazardGlob>();
        var timer = root.AddComponent<DestroyObject>();
        timer.destroyDelay = SpecialEnemyTuning.GlobLifetime;
        timer.destroyCallbackDelay = SpecialEnemyTuning.GlobLifetime;

        var core = EffectParts.Emitter(new GameObject("Core", root.Transform), random, 10, loop: true);
        // The core has to move with the glob, so it leaves the world space that Emitter sets; the
        // trail keeps it and stays behind in the air.
        core.EmitInWorldSpace = false;
        core.EmissionRate = 50f;
        core.Lifetime = 0.12f;
        core.StartSpeed = 0f;
        core.StartSize = new ParticleRange(0.85f, 1f);
        core.StartColor = Acid;
        core.EndColor = Acid.WithAlpha(0.6f);
        var trail = EffectParts.Emitter(new GameObject("Trail", root.Transform), random, 50, loop: true);
        // At most about 70 * 0.6 = 42 particles are alive at once, under the cap of 50. Raise the
        // cap along with the rate or lifetime.
        trail.EmissionRate = 70f;
        trail.Lifetime = new ParticleRange(0.3f, 0.6f);
        trail.StartSpeed = new ParticleRange(0.1f, 0.5f);
        trail.SpreadAngle = 180f;
        trail.StartSize = new ParticleRange(0.35f, 0.55f);
        trail.SizeOverLifeEnd = 0.2f;
        trail.StartColor = Acid;
        trail.EndColor = AcidEnd;
        trail.GravityFactor = 0.8f;
        return root;
    }
}
