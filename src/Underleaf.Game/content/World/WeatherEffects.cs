/*
 * Builds the particle and sound objects for the creature's weather and the sky's lightning. Attach
 * hangs a holder under the creature, fills an EffectsHandler with timings and effects, and hands
 * the rain, snow, heart and dust objects over inactive. BuildLightning makes a separate object and
 * registers the factory for the electric propeller under ElectricityPropellerPath; Attach stores
 * that path as a plain string, so the registration has to exist before the path is loaded.
 * Particle objects start in Emitter, which sets common defaults that the builders then tune or
 * override.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The weather the creature carries with it: two rain showers and two snowfalls (one of each is picked per spell of
/// weather), the heart and floor one-shots, and their timings. Rain and snow fall from a disc above the creature in
/// world space, so they stay where they fell as it walks on; a few hundred soft dots each, drawn in one batch.
/// </summary>
public static class WeatherEffects
{
    public const string HandlerName = "Effects";
    /// <summary>The lightning spell's crackle, made afresh for each strike.</summary>
    public const string ElectricityPropellerPath = "Effects/ElectricityPropeller";

    private static readonly Color RainColor = new(0.8f, 0.87f, 1f, 0.7f);
    private static readonly Color SnowColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color HeartColor = new(1f, 0.38f, 0.55f, 0.95f);
    private static readonly Color FloorColor = new(0.92f, 0.86f, 0.6f, 0.8f);
    private static readonly Color SparkColor = new(0.8f, 0.9f, 1f, 0.95f);
    /// <summary>
    /// Sparks shift to a deeper blue as they fade to nothing, whereas rain, snow, hearts and dust
    /// keep their colour and change alpha alone.
    /// </summary>
    private static readonly Color SparkEnd = new(0.4f, 0.35f, 1f, 0f);
    private static readonly Color CrackleCore = new(0.92f, 0.96f, 1f, 0.9f);

    public static EffectsHandler Attach(GameObject creature, Runtime runtime)
    {
        var holder = new GameObject(HandlerName, creature.Transform);
        // The XOR gives the weather its own repeatable sequence for a given seed, apart from the
        // one BuildLightning derives with another constant. The six emitters below are handed this
        // same generator.
        var random = new GameRandom(runtime.Options.Seed ^ 0x4A1E);
        var fx = holder.AddComponent<EffectsHandler>();
        fx.canSnow = true;
        fx.firstRainTime = WeatherTuning.FirstRainTime;
        fx.otherRainTime = WeatherTuning.OtherRainTime;
        fx.rainDurationInMinutes = WeatherTuning.RainDurationInMinutes;
        fx.firstSnowTime = WeatherTuning.FirstSnowTime;
        fx.otherSnowTime = WeatherTuning.OtherSnowTime;
        fx.snowDurationInMinutes = WeatherTuning.SnowDurationInMinutes;
        // Loaded once and given to both showers; it may be null, and is then passed on as null.
        var rainClip = Clip(runtime, SoundNames.RainLoop);
        fx.rainEffects =
        [
            Rain(holder.Transform, "Rain", random, 420f, new Vector3(0.08f, -1f, 0.04f), rainClip),
            Rain(holder.Transform, "Downpour", random, 560f, new Vector3(-0.12f, -1f, 0.1f), rainClip),
        ];
        fx.snowEffects =
        [
            Snow(holder.Transform, "Snow", random, 120f, 0.1f),
            Snow(holder.Transform, "Blizzard", random, 170f, 0.08f),
        ];
        fx.heartEffect = Hearts(holder.Transform, random);
        fx.floorEffect = FloorDust(holder.Transform, random);
        // A path rather than an object: the factory behind it is registered in BuildLightning.
        fx.electricityPropellerTemplate = ElectricityPropellerPath;
        return fx;
    }

    /// <summary>The sky's lightning, with the thunder that follows each flash.</summary>
    public static LightningFlash BuildLightning(Runtime runtime)
    {
        // Made without a parent, so the lightning does not hang under the creature as the weather
        // does.
        var go = new GameObject("ThunderAndLightning");
        var flash = go.AddComponent<LightningFlash>();
        var thunder = go.AddComponent<AudioSource>();
        thunder.Clip = Clip(runtime, SoundNames.Thunder);
        thunder.SpatialBlend = 0f;
        flash.thunderSource = thunder;
        // Created outside the factory and captured by it. A generator made inside with this seed
        // would restart the same sequence for every strike.
        var sparks = new GameRandom(runtime.Options.Seed ^ 0x7B0C);
        runtime.Resources.RegisterPrefab(ElectricityPropellerPath, () => ElectricityPropeller(runtime, sparks));
        return flash;
    }

    /// <summary>A bright knot of electricity trailing blue sparks behind it as it flies, with its crackle.</summary>
    private static GameObject ElectricityPropeller(Runtime runtime, GameRandom random)
    {
        var go = new GameObject("ElectricityPropeller");
        go.AddComponent<Propeller>();
        var voice = go.AddComponent<AudioSource>();
        voice.Clip = Clip(runtime, SoundNames.ElectricCrackle);
        // The crackle does not start by itself; whoever launches the propeller has to play it.
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 0f;
        // Sparks keep Emitter's world-space default, which is what leaves them behind as a trail.
        Emitter(go.Transform, "Sparks", Vector3.Zero, random, out var p);
        // At 90 a second living at most 0.45 seconds, about 41 are alive at once, so the cap of 70
        // does not thin them.
        p.MaxParticles = 70;
        p.EmissionRate = 90f;
        p.Lifetime = new ParticleRange(0.15f, 0.45f);
        p.StartSpeed = new ParticleRange(1.5f, 6f);
        p.SpreadAngle = 180f;
        p.EmitRadius = 0.35f;
        p.StartSize = new ParticleRange(0.08f, 0.2f);
        p.SizeOverLifeEnd = 0.3f;
        p.StartColor = SparkColor;
        p.EndColor = SparkEnd;
        Emitter(go.Transform, "Core", Vector3.Zero, random, out var core);
        // Local space and zero speed keep the glowing core on the moving object instead of
        // smearing it along the path.
        core.EmitInWorldSpace = false;
        core.MaxParticles = 10;
        core.EmissionRate = 40f;
        core.Lifetime = new ParticleRange(0.08f, 0.16f);
        core.StartSpeed = 0f;
        core.StartSize = new ParticleRange(0.6f, 0.9f);
        core.StartColor = CrackleCore;
        core.EndColor = SparkColor.WithAlpha(0.3f);
        return go;
    }

    private static GameObject Rain(Transform parent, string name, GameRandom random, float rate, Vector3 fall, AudioClip? clip)
    {
        var go = Emitter(parent, name, new Vector3(0f, 10f, 0.5f), random, out var p);
        p.EmissionRate = rate;
        // Drops live up to one second, so at most about `rate` are alive; the extra tenth is
        // headroom, giving 462 for a rate of 420.
        p.MaxParticles = (int)(rate * 1.1f);
        // With the speed below, the shortest-lived slowest drop covers 13 * 0.8 = 10.4 units, just
        // over the 10-unit height of the emitter. Lower either value and rain may vanish in
        // mid-air.
        p.Lifetime = new ParticleRange(0.8f, 1f);
        p.StartSpeed = new ParticleRange(13f, 16f);
        p.StartSize = new ParticleRange(0.025f, 0.04f);
        p.StreakSeconds = 0.045f;
        // The callers pass a slant that is not of unit length, so it is normalised to keep
        // StartSpeed the real speed.
        p.Direction = Vector3.Normalize(fall);
        p.SpreadAngle = 3f;
        p.EmitRadius = 8f;
        p.GravityFactor = 0.4f;
        p.StartColor = RainColor;
        p.EndColor = RainColor.WithAlpha(0.35f);
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.Loop = true;
        sound.PlayOnAwake = true;
        sound.SpatialBlend = 0f;
        // Rain is handed over switched off, with its sound on the same object, so one switch
        // governs both.
        go.SetActive(false);
        return go;
    }

    private static GameObject Snow(Transform parent, string name, GameRandom random, float rate, float size)
    {
        var go = Emitter(parent, name, new Vector3(0f, 7f, 1f), random, out var p);
        p.EmissionRate = rate;
        // The factor matches the longest lifetime of 5.5 seconds: 120 flakes a second need room
        // for 660. Raise the lifetime and this factor must rise too, or the cap will hold back new
        // flakes.
        p.MaxParticles = (int)(rate * 5.5f);
        p.Lifetime = new ParticleRange(4.5f, 5.5f);
        p.StartSpeed = new ParticleRange(1.2f, 2f);
        // Flakes vary from 70 to 100 percent of `size`.
        p.StartSize = new ParticleRange(size * 0.7f, size);
        p.Direction = Vector3.Normalize(new Vector3(0.15f, -1f, 0.05f));
        p.SpreadAngle = 20f;
        p.EmitRadius = 9f;
        p.StartColor = SnowColor;
        p.EndColor = SnowColor.WithAlpha(0.6f);
        go.SetActive(false);
        return go;
    }

    private static GameObject Hearts(Transform parent, GameRandom random)
    {
        var go = Emitter(parent, "Hearts", new Vector3(0f, 0.8f, 0f), random, out var p);
        // Unlike rain and snow, hearts move along with the creature.
        p.EmitInWorldSpace = false;
        p.EmissionRate = 6f;
        p.MaxParticles = 24;
        p.Lifetime = new ParticleRange(1.4f, 2f);
        p.StartSpeed = new ParticleRange(0.4f, 0.7f);
        p.StartSize = new ParticleRange(0.14f, 0.2f);
        p.SpreadAngle = 30f;
        p.EmitRadius = 0.4f;
        p.StartColor = HeartColor;
        p.EndColor = HeartColor.WithAlpha(0f);
        go.SetActive(false);
        return go;
    }

    private static GameObject FloorDust(Transform parent, GameRandom random)
    {
        // Five hundredths above the holder's origin, so the dust starts just clear of it.
        var go = Emitter(parent, "FloorDust", new Vector3(0f, 0.05f, 0f), random, out var p);
        p.EmissionRate = 14f;
        p.MaxParticles = 40;
        p.Lifetime = new ParticleRange(1f, 1.6f);
        p.StartSpeed = new ParticleRange(0.3f, 0.6f);
        p.StartSize = new ParticleRange(0.12f, 0.22f);
        // Puffs end at 1.8 times their starting size while their alpha falls to zero, so they
        // spread out and dissolve.
        p.SizeOverLifeEnd = 1.8f;
        p.SpreadAngle = 80f;
        p.EmitRadius = 0.5f;
        p.StartColor = FloorColor;
        p.EndColor = FloorColor.WithAlpha(0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Sets looping, play on awake and world-space emission. Builders change these afterwards
    /// through `effect`, so an override must come after this call.
    /// </summary>
    private static GameObject Emitter(Transform parent, string name, Vector3 at, GameRandom random, out ParticleEffect effect)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        effect = go.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.PlayOnAwake = true;
        effect.EmitInWorldSpace = true;
        effect.RandomSource = random;
        return effect.GameObject;
    }

    /// <summary>
    /// Turns a sound name into its resource path first; the result is nullable, and callers assign
    /// it without a check.
    /// </summary>
    private static AudioClip? Clip(Runtime runtime, string name) => runtime.Resources.Load<AudioClip>(SoundNames.PathOf(name));
}
