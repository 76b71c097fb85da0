using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.Effects;

/// <summary>
/// What a blow shows in the game scene: the victim's flash (a colour over it and a flare in front of it) and recoil,
/// a burst of sparks where it landed, a short
/// sound, a rising number, the hurt glow when the creature is struck, a camera shake for heavy and killing blows,
/// and a dead enemy's dulled colours. Everything is made once when the scene is built: a fixed ring of spark
/// emitters, a pool of labels, shared tinted materials. Its randomness is its own, so the fight plays the same
/// with the effects as without.
/// </summary>
public sealed class FightEffects : Component, IFightFeedback
{
    public const string ObjectName = "FightEffects";
    public const int SparkEmitters = 6;
    public const int FlareEmitters = 4;
    public const int SparksPerHit = 10;
    public const int SparksPerKill = 18;

    private static readonly Color StruckSpark = new(1f, 0.92f, 0.62f);
    private static readonly Color StruckSparkEnd = new(1f, 0.55f, 0.2f, 0f);
    private static readonly Color HurtSpark = new(1f, 0.35f, 0.25f);
    private static readonly Color HurtSparkEnd = new(0.6f, 0.05f, 0.02f, 0f);
    private static readonly Color StruckFlare = new(1f, 0.96f, 0.86f, 0.95f);
    private static readonly Color HurtFlare = new(1f, 0.3f, 0.2f, 0.5f);
    private static readonly Color StruckNumber = new(1f, 0.93f, 0.55f);
    private static readonly Color HeavyNumber = new(1f, 0.62f, 0.2f);
    private static readonly Color HurtNumber = new(1f, 0.32f, 0.26f);

    private readonly ParticleEffect[] sparks = new ParticleEffect[SparkEmitters];
    private readonly ParticleEffect[] flares = new ParticleEffect[FlareEmitters];
    private int nextSpark;
    private int nextFlare;
    private FloatingNumbers? numbers;
    private HitVignette? vignette;
    private AudioSource? voice;
    private AudioClip? strikeClip;
    private AudioClip? hurtClip;
    private AudioClip? killClip;

    public FloatingNumbers? Numbers => numbers;
    public HitVignette? Vignette => vignette;

    /// <summary>The effects object, its overlay canvas (under the HUD's) and its pools.</summary>
    public static FightEffects Build(Runtime runtime)
    {
        var go = new GameObject(ObjectName);
        var effects = go.AddComponent<FightEffects>();
        // Seeded apart from the run's own source, and drawn from by nothing the simulation reads.
        var random = new GameRandom(unchecked(runtime.Options.Seed * 7919 + 0x6A11));
        for (int i = 0; i < SparkEmitters; i++) effects.sparks[i] = Sparks(go.Transform, random);
        for (int i = 0; i < FlareEmitters; i++) effects.flares[i] = Flares(go.Transform, random);

        var canvas = UiFactory.CreateCanvas(FightHudNames.Canvas, sortOrder: -10);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        effects.vignette = HitVignette.Build(canvas.Transform);
        effects.numbers = FloatingNumbers.Build(canvas.Transform);

        effects.voice = go.AddComponent<AudioSource>();
        effects.voice.PlayOnAwake = false;
        effects.voice.SpatialBlend = 0f;
        effects.strikeClip = Clip(runtime, SoundNames.Strike);
        effects.hurtClip = Clip(runtime, SoundNames.Hit);
        effects.killClip = Clip(runtime, SoundNames.KillCrack);
        return effects;
    }

    protected override void OnEnable() => FightFeedback.Attach(this);
    protected override void OnDisable() => FightFeedback.Detach(this);

    public void ShowHit(in HitEvent hit)
    {
        var tally = FightFeedback.Tally;
        tally.Hits++;
        if (hit.Model is { IsAlive: true } model)
        {
            BodyTint.For(model).Flash(hit.OnCreature ? FlashKind.Hurt : FlashKind.Struck);
            // A creature struck dead goes limp in its own way; the jolt is for the living and for enemies.
            if (!(hit.OnCreature && hit.Killed)) HitRecoil.For(model).Kick(hit.Away, FightTuning.RecoilShare * hit.Size);
        }
        Burst(hit);
        Flare(hit);
        Sound(hit);
        if (numbers is not null)
        {
            var above = hit.At + new Vector3(0f, MathF.Max(hit.Size, 0.2f) * 0.35f, 0f);
            numbers.Show(above, hit.Damage, hit.OnCreature ? HurtNumber : hit.IsHeavy ? HeavyNumber : StruckNumber, hit.IsHeavy, hit.OnCreature);
            tally.DamageNumbers++;
        }
        if (hit.OnCreature) vignette?.Pulse(hit.HealthLeft);
        if (hit.IsHeavy && Camera.Main?.GetComponent<CameraShake>() is { } shake)
        {
            shake.ShakeCamera(hit.Killed ? FightTuning.KillShakeAmplitude : FightTuning.HeavyShakeAmplitude);
            tally.Shakes++;
        }
        if (hit.Killed && !hit.OnCreature)
        {
            if (hit.Model is { IsAlive: true } corpse) BodyTint.For(corpse).Dull();
            tally.Kills++;
        }
    }

    private void Burst(in HitEvent hit)
    {
        var emitter = sparks[nextSpark];
        nextSpark = (nextSpark + 1) % sparks.Length;
        emitter.Transform.Position = hit.At;
        // Back out towards the attacker and up, as chips fly off a struck shell.
        emitter.Direction = Vector3.Normalize(-hit.Away + new Vector3(0f, 0.9f, 0f));
        float size = Math.Clamp(hit.Size, 0.4f, 2f);
        emitter.StartSize = new ParticleRange(0.12f * size, 0.22f * size);
        emitter.StartSpeed = new ParticleRange(1.4f * size, 3f * size);
        emitter.StartColor = hit.OnCreature ? HurtSpark : StruckSpark;
        emitter.EndColor = hit.OnCreature ? HurtSparkEnd : StruckSparkEnd;
        emitter.Emit(hit.Killed ? SparksPerKill : SparksPerHit);
    }

    /// <summary>A soft flare over the struck body for the length of its flash: what makes even a black shell light up.</summary>
    private void Flare(in HitEvent hit)
    {
        var emitter = flares[nextFlare];
        nextFlare = (nextFlare + 1) % flares.Length;
        float size = Math.Clamp(hit.Size, 0.1f, 3f);
        var at = hit.At + hit.Away * size * 0.25f;
        // Drawn in front of the body, not half buried in it.
        if (Camera.Main is { } eye) at += Vector3.Normalize(eye.Transform.Position - at) * size * 0.45f;
        emitter.Transform.Position = at;
        float across = size * (hit.OnCreature ? 0.4f : 0.55f);
        var color = hit.OnCreature ? HurtFlare : StruckFlare;
        emitter.StartSize = across;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
        emitter.Emit(1);
    }

    private void Sound(in HitEvent hit)
    {
        if (voice is null) return;
        float volume = Controller.GetSFXValue();
        if (!(volume > 0f)) return;
        voice.PlayOneShot(hit.OnCreature ? hurtClip : strikeClip, volume * (hit.IsHeavy ? 1f : 0.8f));
        if (hit.Killed && !hit.OnCreature) voice.PlayOneShot(killClip, volume);
    }

    private static ParticleEffect Sparks(Transform parent, GameRandom random)
    {
        var go = new GameObject("HitSparks", parent);
        var p = go.AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.MaxParticles = SparksPerKill * 2;
        p.Lifetime = new ParticleRange(0.22f, 0.4f);
        p.SpreadAngle = 55f;
        p.GravityFactor = 0.6f;
        p.SizeOverLifeStart = 1f;
        p.SizeOverLifeEnd = 0.2f;
        p.EmitRadius = 0.02f;
        p.EmitInWorldSpace = true;
        p.RandomSource = random;
        return p;
    }

    private static ParticleEffect Flares(Transform parent, GameRandom random)
    {
        var go = new GameObject("HitFlare", parent);
        var p = go.AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.MaxParticles = 2;
        p.Lifetime = FightTuning.FlashSeconds;
        p.StartSpeed = 0f;
        p.SizeOverLifeStart = 0.8f;
        p.SizeOverLifeEnd = 1.25f;
        p.EmitInWorldSpace = true;
        p.RandomSource = random;
        return p;
    }

    private static AudioClip? Clip(Runtime runtime, string name) => runtime.Resources.Load<AudioClip>(SoundNames.PathOf(name));
}
