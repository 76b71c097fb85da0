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
    public const int FireflyCount = 56;
    private const float FireflyLife = 4f;

    private static readonly Color FireflyColor = new(0.85f, 1f, 0.45f, 1f);
    private static readonly Color FireflyFade = new(0.55f, 0.9f, 0.2f, 0f);
    private static readonly Color MushroomGlow = new(0.2f, 0.26f, 0.34f);

    public static NightGlow Attach(GameObject creature, Runtime runtime, Material? mushrooms)
    {
        var holder = new GameObject(Name, creature.Transform);
        var glow = holder.AddComponent<NightGlow>();
        var go = new GameObject("Fireflies", holder.Transform);
        // A little ahead of the creature, where the follow camera looks, and up off the ground.
        go.Transform.LocalPosition = new Vector3(0f, 2f, 2.5f);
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
        p.EmitRadius = 6.5f;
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

    /// <summary>
    /// A development aid for screenshots: the creature stands a few steps from the nearest cluster of mushrooms, with
    /// the cluster ahead of the camera. False when there is no creature or no mushrooms.
    /// </summary>
    public static bool StandByMushrooms()
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        if (Runtime.Current.Objects.FindByName("Mushrooms") is not { } mushrooms) return false;
        var here = player.Transform.Position;
        Transform? nearest = null;
        foreach (var cluster in mushrooms.Transform.Children)
        {
            if (!cluster.GameObject.Name.StartsWith("Mushrooms", StringComparison.Ordinal)) continue;
            if (nearest is null || Vector3.DistanceSquared(cluster.Position, here) < Vector3.DistanceSquared(nearest.Position, here)) nearest = cluster;
        }
        if (nearest is null) return false;
        var away = -(Camera.Main?.Transform.Forward ?? Vector3.UnitZ);
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var stand = nearest.Position + away * StandOffMushrooms;
        player.PlaceOnGround(stand.X, stand.Z);
        return true;
    }

    private const float StandOffMushrooms = 14f;
}
