using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The night round the creature: a few dozen fireflies drifting in the grass about it (one emitter, drawn in the
/// particles' single batch) and the meadow's mushrooms glowing softly.
/// </summary>
public static class NightEffects
{
    public const string Name = "NightGlow";
    public const int FireflyCount = 40;
    private const float FireflyLife = 4f;

    private static readonly Color FireflyColor = new(0.85f, 1f, 0.45f, 1f);
    private static readonly Color FireflyFade = new(0.55f, 0.9f, 0.2f, 0f);
    private static readonly Color MushroomGlow = new(0.2f, 0.26f, 0.34f);

    public static NightGlow Attach(GameObject creature, Runtime runtime, Material? mushrooms)
    {
        var holder = new GameObject(Name, creature.Transform);
        var glow = holder.AddComponent<NightGlow>();
        var go = new GameObject("Fireflies", holder.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var p = go.AddComponent<ParticleEffect>();
        p.RandomSource = new GameRandom(runtime.Options.Seed ^ 0x0F1E);
        p.Loop = true;
        p.PlayOnAwake = true;
        // Left in the air where they were born, so the creature walks through them.
        p.EmitInWorldSpace = true;
        p.MaxParticles = FireflyCount;
        p.Lifetime = new ParticleRange(FireflyLife * 0.75f, FireflyLife * 1.25f);
        p.StartSpeed = new ParticleRange(0.15f, 0.45f);
        p.SpreadAngle = 180f;
        p.EmitRadius = 7f;
        p.GravityFactor = -0.004f;
        p.StartSize = new ParticleRange(0.14f, 0.24f);
        p.SizeOverLifeStart = 1.3f;
        p.SizeOverLifeEnd = 0.5f;
        glow.fireflies = p;
        glow.fireflyRate = FireflyCount / FireflyLife;
        glow.fireflyColor = FireflyColor;
        glow.fireflyFade = FireflyFade;
        if (mushrooms is not null) glow.glowMaterials.Add(mushrooms);
        glow.glowEmission = MushroomGlow;
        return glow;
    }
}
