using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.Effects;

/// <summary>The pieces the effect templates are built from: emitters in world space and the effect's own sound.</summary>
internal static class EffectParts
{
    public static ParticleEffect Emitter(GameObject go, GameRandom random, int maxParticles, bool loop = true)
    {
        var p = go.AddComponent<ParticleEffect>();
        p.RandomSource = random;
        p.MaxParticles = maxParticles;
        p.Loop = loop;
        p.PlayOnAwake = true;
        p.EmitInWorldSpace = true;
        return p;
    }

    /// <summary>An emitter that throws <paramref name="count"/> particles at once when it wakes, and no more.</summary>
    public static ParticleEffect OneShot(GameObject go, GameRandom random, int maxParticles, int count)
    {
        var p = Emitter(go, random, maxParticles, loop: false);
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Duration = 0.1f;
        return p;
    }

    /// <summary>A flat (not placed in space) sound on the effect; <paramref name="playOnAwake"/> starts it when the effect wakes.</summary>
    public static void Voice(GameObject go, Runtime runtime, string clip, bool playOnAwake)
    {
        var voice = go.AddComponent<AudioSource>();
        voice.PlayOnAwake = playOnAwake;
        voice.SpatialBlend = 0f;
        voice.Clip = runtime.Resources.Load<AudioClip>(SoundNames.PathOf(clip));
    }
}
