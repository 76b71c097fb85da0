/*
 * Builds the objects the spells take from the pool and the set of effects shown on the creature,
 * and sets which layers a spell passes through. Register comes first: it settles the spell layer,
 * then stores one factory per template name. The factories assemble roots and child emitters
 * through EffectParts and hand the pieces to the component that drives them: MagicBall,
 * ShootParticleEffect or PlayerEffects. Emitters here start on awake, so control lies in which
 * objects are active, and parts that must wait are left switched off. A stream knows its splash by
 * template name alone, so the two must be registered under matching names.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Content.Effects;

/// <summary>
/// How the spells look and sound: a fireball trailing flame that bursts in a blast of fire, an icy ball that shatters
/// in frost, green poison and violet plasma streams that splash on what they strike, and on the creature the
/// launch flashes, a crackling ring of lightning, a golden shimmer while invincible and a healing glow. Templates
/// only: the spells take their objects from the pool, so a long fight builds these a few times, not per cast.
/// Their randomness is their own, so the fight plays the same with the looks as without.
/// </summary>
public static class SpellEffects
{
    public const string LayerName = "Spell";
    public const float BallMass = 2.5f;
    public const float BallSize = 0.3f;
    /// <summary>The creature template's attack radius, which the lightning ring marks out.</summary>
    public const float RingRadius = SpellTuning.AreaRadiusFactor * 5f;
    /// <summary>
    /// Divides the full turn, so 24 sets the emitters 15 degrees apart. LightningRing puts a bolt
    /// on the even ones, giving 12 bolts 30 degrees apart; an odd count would leave two bolts on
    /// neighbouring places where the ring closes.
    /// </summary>
    public const int RingSparkEmitters = 24;

    private static readonly Color FireCore = new(1f, 0.95f, 0.6f);
    private static readonly Color FireEdge = new(1f, 0.45f, 0.08f, 0.85f);
    private static readonly Color FireEnd = new(0.6f, 0.08f, 0.02f, 0f);
    private static readonly Color IceCore = new(0.92f, 0.98f, 1f);
    private static readonly Color IceEdge = new(0.55f, 0.85f, 1f, 0.85f);
    private static readonly Color IceEnd = new(0.35f, 0.6f, 0.95f, 0f);
    private static readonly Color PoisonCore = new(0.75f, 1f, 0.3f);
    private static readonly Color PoisonEnd = new(0.15f, 0.55f, 0.05f, 0f);
    private static readonly Color PlasmaCore = new(0.95f, 0.75f, 1f);
    private static readonly Color PlasmaEnd = new(0.45f, 0.1f, 0.9f, 0f);
    private static readonly Color Bolt = new(0.78f, 0.88f, 1f);
    private static readonly Color BoltEnd = new(0.35f, 0.3f, 1f, 0f);
    private static readonly Color Gold = new(1f, 0.86f, 0.35f, 0.95f);
    private static readonly Color GoldEnd = new(1f, 0.98f, 0.7f, 0f);
    private static readonly Color Heal = new(0.55f, 1f, 0.6f, 0.9f);
    private static readonly Color HealEnd = new(1f, 1f, 0.9f, 0f);

    /// <summary>
    /// What sets one ball apart from another, so that fire and ice can share MakeBall. Core colours
    /// the bright middle, Edge the flames or frost around it, and End is what they fade to. Throw
    /// and Burst are sound names, and Gravity is a factor: negative makes particles rise, positive
    /// makes them fall.
    /// </summary>
    private sealed record Ball(Color Core, Color Edge, Color End, string Throw, string Burst, float Gravity);

    /// <summary>Registers every spell template and sets the spell layer apart from the caster.</summary>
    public static void Register(Runtime runtime)
    {
        // A layer that already has this name is kept; a negative lookup result means there is none
        // yet, and just then is one defined.
        int layer = Layers.NameToLayer(LayerName) is var l and >= 0 ? l : Layers.Define(LayerName);
        // A ball leaves from inside the caster's shell and must not strike it, nor the sensing volumes, nor another ball.
        Physics.IgnoreLayerCollision(layer, CreatureLayers.Player);
        // Stream roots are put on this layer too, so these rules cover them as well as the balls.
        Physics.IgnoreLayerCollision(layer, layer);
        Physics.IgnoreLayerCollision(layer, EnemyLayers.Resolve(EnemyLayers.SenseLayerName));
        Physics.IgnoreLayerCollision(layer, EnemyLayers.Resolve(EnemyLayers.PlayerSenseLayerName));
        // Wraps on overflow instead of throwing. Each factory adds its own offset, 1 to 7, so the
        // templates draw different sequences while the same run seed repeats the same looks. Give
        // a new template an unused offset.
        int seed = unchecked(runtime.Options.Seed * 6007 + 0x5E11);
        var fire = new Ball(FireCore, FireEdge, FireEnd, SoundNames.FireballThrow, SoundNames.FireballBurst, -0.25f);
        var ice = new Ball(IceCore, IceEdge, IceEnd, SoundNames.IceBallThrow, SoundNames.IceBallBurst, 0.9f);
        runtime.Resources.RegisterPrefab(SpellTemplates.Fireball, () => MakeBall(runtime, "Fireball", fire, layer, new GameRandom(seed + 1)));
        runtime.Resources.RegisterPrefab(SpellTemplates.IceBall, () => MakeBall(runtime, "IceBall", ice, layer, new GameRandom(seed + 2)));
        // The impact is passed as a template name, not as an object, so the stream can be
        // registered before its splash is, a few lines below.
        runtime.Resources.RegisterPrefab(SpellTemplates.PoisonStream, () =>
            MakeStream(runtime, "PoisonStream", PoisonCore, PoisonEnd, SoundNames.PoisonStream, SpellTemplates.PoisonImpact, layer, new GameRandom(seed + 3)));
        runtime.Resources.RegisterPrefab(SpellTemplates.PlasmaStream, () =>
            MakeStream(runtime, "PlasmaStream", PlasmaCore, PlasmaEnd, SoundNames.PlasmaStream, SpellTemplates.PlasmaImpact, layer, new GameRandom(seed + 4)));
        runtime.Resources.RegisterPrefab(SpellTemplates.PoisonImpact, () => MakeImpact(runtime, "PoisonImpact", PoisonCore, PoisonEnd, new GameRandom(seed + 5)));
        runtime.Resources.RegisterPrefab(SpellTemplates.PlasmaImpact, () => MakeImpact(runtime, "PlasmaImpact", PlasmaCore, PlasmaEnd, new GameRandom(seed + 6)));
        runtime.Resources.RegisterPrefab(SpellTemplates.CreatureEffects, () => MakeCreatureEffects(runtime, new GameRandom(seed + 7)));
    }

    /// <summary>
    /// Makes a ball with two looks under one root: Flight, shown while it travels, and Burst, kept
    /// off until it goes off. MagicBall receives both objects, so their emitters must stay beneath
    /// them to be switched together.
    /// </summary>
    private static GameObject MakeBall(Runtime runtime, string name, Ball look, int layer, GameRandom random)
    {
        var root = new GameObject(name) { Layer = layer };
        // Off before components are added, so the flight emitters, which start on awake, wait
        // until the finished ball is activated.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        // Kinematic and with its box disabled below, a new ball neither falls nor strikes anything
        // until other code releases it.
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The box is just 0.3 across, so a fast ball could pass through a thin wall between two
        // physics steps without this.
        body.ContinuousCollision = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BallSize);
        box.Bounciness = 0.55f;
        box.Friction = 0.3f;
        box.Enabled = false;
        EffectParts.Voice(root, runtime, look.Throw, playOnAwake: false);

        var flight = new GameObject("Flight", root.Transform);
        var trail = EffectParts.Emitter(flight, random, maxParticles: 90);
        // Up to 110 * 0.55 = 60.5 particles live at once, within the cap of 90.
        trail.EmissionRate = 110f;
        trail.Lifetime = new ParticleRange(0.3f, 0.55f);
        trail.StartSpeed = new ParticleRange(0.1f, 0.6f);
        trail.SpreadAngle = 180f;
        trail.StartSize = new ParticleRange(0.28f, 0.42f);
        trail.SizeOverLifeEnd = 0.15f;
        trail.StartColor = look.Edge;
        trail.EndColor = look.End;
        // The trail feels three tenths of the burst's pull: -0.25 * 0.3 = -0.075 for fire, which
        // drifts up, and 0.9 * 0.3 = 0.27 for ice, which sinks.
        trail.GravityFactor = look.Gravity * 0.3f;
        trail.EmitRadius = 0.08f;
        // A child of Flight, so hiding Flight hides the core with the trail.
        var core = EffectParts.Emitter(new GameObject("Core", flight.Transform), random, maxParticles: 12);
        // Local space keeps this glow on the ball; in world space it would be left behind like the
        // trail.
        core.EmitInWorldSpace = false;
        core.EmissionRate = 60f;
        core.Lifetime = 0.12f;
        core.StartSpeed = 0f;
        core.StartSize = new ParticleRange(0.45f, 0.55f);
        core.StartColor = look.Core;
        core.EndColor = look.Edge;

        var burst = new GameObject("Burst", root.Transform);
        EffectParts.Voice(burst, runtime, look.Burst, playOnAwake: false);
        // The blast sits on Burst itself and the flash on its child, so activating that one object
        // sets off both. The cap of 80 leaves room for all 70 particles.
        var blast = EffectParts.OneShot(burst, random, maxParticles: 80, count: 70);
        blast.Lifetime = new ParticleRange(0.45f, 0.9f);
        blast.StartSpeed = new ParticleRange(2.5f, 7.5f);
        blast.SpreadAngle = 180f;
        blast.StartSize = new ParticleRange(0.45f, 0.8f);
        blast.SizeOverLifeEnd = 2f;
        blast.StartColor = look.Edge;
        blast.EndColor = look.End;
        blast.GravityFactor = look.Gravity;
        var flash = EffectParts.OneShot(new GameObject("Flash", burst.Transform), random, maxParticles: 2, count: 1);
        flash.Lifetime = 0.3f;
        flash.StartSpeed = 0f;
        flash.StartSize = 4.5f;
        flash.SizeOverLifeEnd = 1.6f;
        flash.StartColor = look.Core.WithAlpha(0.85f);
        flash.EndColor = look.Edge.WithAlpha(0f);
        // Needs its own switch besides the root's: were it left on, the one-shot emitters would go
        // off as soon as the ball was activated, at the throw instead of the strike.
        burst.SetActive(false);

        var ball = root.AddComponent<MagicBall>();
        ball.fireballEffect = flight;
        ball.explosionEffect = burst;
        return root;
    }

    /// <summary>
    /// Makes a travelling stream: an inactive root with the sound, and a Look child with the trail
    /// and the bright head. Unlike a ball it is given no rigid body or collider here;
    /// ShootParticleEffect gets the Look transform and the name of the splash.
    /// </summary>
    private static GameObject MakeStream(Runtime runtime, string name, Color core, Color end, string sound, string impact, int layer, GameRandom random)
    {
        var root = new GameObject(name) { Layer = layer };
        root.SetActive(false);
        EffectParts.Voice(root, runtime, sound, playOnAwake: false);
        var look = new GameObject("Look", root.Transform);
        var trail = EffectParts.Emitter(look, random, maxParticles: 90);
        // The longest-lived particles give 140 * 0.5 = 70 alive at once, under the cap of 90.
        trail.EmissionRate = 140f;
        trail.Lifetime = new ParticleRange(0.25f, 0.5f);
        // Sprays towards -Z, in a narrow cone, so the particles trail out behind a stream that
        // flies along +Z.
        trail.Direction = -Vector3.UnitZ;
        trail.StartSpeed = new ParticleRange(0.5f, 2f);
        trail.SpreadAngle = 20f;
        trail.StartSize = new ParticleRange(0.22f, 0.34f);
        trail.SizeOverLifeEnd = 0.2f;
        trail.StartColor = core.WithAlpha(0.9f);
        trail.EndColor = end;
        trail.EmitRadius = 0.1f;
        var head = EffectParts.Emitter(new GameObject("Head", look.Transform), random, maxParticles: 10);
        // Keeps the bright head on the stream while the trail stays in world space.
        head.EmitInWorldSpace = false;
        head.EmissionRate = 50f;
        head.Lifetime = 0.12f;
        head.StartSpeed = 0f;
        head.StartSize = 0.5f;
        // Halfway to white, so the head reads as hotter than the trail: the poison core (0.75, 1,
        // 0.3) becomes (0.875, 1, 0.65).
        head.StartColor = Color.Lerp(core, Color.White, 0.5f);
        head.EndColor = core.WithAlpha(0.4f);
        var stream = root.AddComponent<ShootParticleEffect>();
        stream.effectChildTransform = look.Transform;
        // Looked up by name later, so it must match a registered impact template.
        stream.explosionEffect = impact;
        return root;
    }

    /// <summary>
    /// Makes the splash a stream leaves where it strikes. The emitter sits on the root itself, so
    /// activating the root throws the 32 drops at once, whereas the sound does not start on awake
    /// and has to be played by other code.
    /// </summary>
    private static GameObject MakeImpact(Runtime runtime, string name, Color core, Color end, GameRandom random)
    {
        var root = new GameObject(name);
        // Must come before OneShot adds its emitter, which would otherwise wake with the burst
        // already due.
        root.SetActive(false);
        EffectParts.Voice(root, runtime, SoundNames.StreamImpact, playOnAwake: false);
        var splash = EffectParts.OneShot(root, random, maxParticles: 40, count: 32);
        splash.Lifetime = new ParticleRange(0.3f, 0.65f);
        splash.StartSpeed = new ParticleRange(1.5f, 4.5f);
        splash.SpreadAngle = 180f;
        splash.StartSize = new ParticleRange(0.18f, 0.34f);
        splash.SizeOverLifeEnd = 0.4f;
        splash.StartColor = core;
        splash.EndColor = end;
        splash.GravityFactor = 0.8f;
        return root;
    }

    /// <summary>
    /// Gathers the effects that belong to the creature under one root and gives each to its
    /// PlayerEffects field. The root stays active while the helpers return their objects switched
    /// off, so effects can be turned on one by one without touching the others.
    /// </summary>
    private static GameObject MakeCreatureEffects(Runtime runtime, GameRandom random)
    {
        var root = new GameObject("CreatureEffects");
        var effects = root.AddComponent<PlayerEffects>();
        effects.poisonLaunchEffect = Launch(root.Transform, "PoisonLaunch", PoisonCore, PoisonEnd, random);
        effects.plasmaLaunchEffect = Launch(root.Transform, "PlasmaLaunch", PlasmaCore, PlasmaEnd, random);
        effects.smokeEffect = Smoke(root.Transform, random);
        effects.lightningEffect = LightningRing(runtime, root.Transform, random);
        effects.invincibilityEffect = Shimmer(root.Transform, random);
        effects.healthEffect = Glow(root.Transform, random);
        return root;
    }

    /// <summary>A short spray out of the mouth as a stream leaves; it is held turned about, so it sprays backwards in its own frame.</summary>
    private static GameObject Launch(Transform parent, string name, Color core, Color end, GameRandom random)
    {
        var go = new GameObject(name, parent);
        var p = EffectParts.OneShot(go, random, maxParticles: 30, count: 24);
        // Backwards in the object's own frame: whoever places it must turn it half round for the
        // spray to leave forwards.
        p.Direction = -Vector3.UnitZ;
        p.SpreadAngle = 30f;
        p.Lifetime = new ParticleRange(0.2f, 0.4f);
        p.StartSpeed = new ParticleRange(2f, 5f);
        p.StartSize = new ParticleRange(0.12f, 0.22f);
        p.StartColor = core;
        p.EndColor = end;
        // Left off so that the next activation is what fires the burst.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a grey smoke that keeps coming for as long as its object is active, since Emitter
    /// loops by default. At most 12 * 1.4 = 16.8 puffs live at once, under the cap of 30.
    /// </summary>
    private static GameObject Smoke(Transform parent, GameRandom random)
    {
        var go = new GameObject("Smoke", parent);
        var p = EffectParts.Emitter(go, random, maxParticles: 30);
        p.EmissionRate = 12f;
        p.Lifetime = new ParticleRange(0.8f, 1.4f);
        p.StartSpeed = new ParticleRange(0.3f, 0.8f);
        p.StartSize = new ParticleRange(0.2f, 0.35f);
        // Puffs swell as they fade: one that starts at 0.35 ends at 0.35 * 2.5 = 0.875.
        p.SizeOverLifeEnd = 2.5f;
        p.StartColor = new Color(0.45f, 0.45f, 0.45f, 0.55f);
        p.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>Sparks crackling all round the edge of the lightning's reach, bolts racing out to it, and a flash at the centre.</summary>
    private static GameObject LightningRing(Runtime runtime, Transform parent, GameRandom random)
    {
        var go = new GameObject("Lightning", parent);
        EffectParts.Voice(go, runtime, SoundNames.Lightning, playOnAwake: false);
        for (int i = 0; i < RingSparkEmitters; i++)
        {
            // Steps evenly round the circle in the ground plane: i = 0 gives (1, 0, 0), and i = 6
            // gives a quarter turn, (0, 0, 1).
            float a = i * MathF.Tau / RingSparkEmitters;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var edge = EffectParts.Emitter(new GameObject("Edge" + i, go.Transform), random, maxParticles: 16);
            // Places the emitter on the rim, so the ring follows RingRadius when the spell's reach
            // is tuned.
            edge.Transform.LocalPosition = outward * RingRadius;
            edge.EmissionRate = 70f;
            edge.Lifetime = new ParticleRange(0.05f, 0.16f);
            edge.StartSpeed = new ParticleRange(3f, 9f);
            edge.SpreadAngle = 180f;
            // Sparks start from a patch around each point, not from the point itself, which helps
            // to blur the gaps between neighbours.
            edge.EmitRadius = 0.8f;
            edge.StartSize = new ParticleRange(0.08f, 0.2f);
            edge.StartColor = Bolt;
            edge.EndColor = BoltEnd;
            // Odd places get rim sparks alone; even ones go on to add a bolt.
            if (i % 2 != 0) continue;
            var bolt = EffectParts.Emitter(new GameObject("Bolt" + i, go.Transform), random, maxParticles: 24);
            // Bolts start at the centre, as no position is set, and fly along the same outward
            // direction with a spread of just 4 degrees, so they stay in clear lines.
            bolt.Direction = outward;
            bolt.SpreadAngle = 4f;
            bolt.EmissionRate = 70f;
            // Speed and lifetime together set a bolt's travel, from 26 * 0.35 = 9.1 to 34 * 0.5 =
            // 17 units. Neither follows RingRadius, so check both when the reach changes.
            bolt.StartSpeed = new ParticleRange(26f, 34f);
            bolt.Lifetime = new ParticleRange(0.35f, 0.5f);
            bolt.StartSize = new ParticleRange(0.1f, 0.18f);
            bolt.StartColor = Bolt;
            bolt.EndColor = BoltEnd.WithAlpha(0.4f);
        }
        // A looping emitter at 6 a second, so the centre keeps flickering while the ring is on
        // instead of flashing once.
        var flash = EffectParts.Emitter(new GameObject("Flash", go.Transform), random, maxParticles: 4);
        flash.EmissionRate = 6f;
        flash.Lifetime = new ParticleRange(0.1f, 0.25f);
        flash.StartSpeed = 0f;
        flash.StartSize = new ParticleRange(3f, 5f);
        flash.StartColor = Bolt.WithAlpha(0.8f);
        flash.EndColor = BoltEnd;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes golden sparks that rise around the body for as long as the object is active. It loops
    /// with no end of its own, so whoever turns it on must turn it off.
    /// </summary>
    private static GameObject Shimmer(Transform parent, GameRandom random)
    {
        var go = new GameObject("InvincibleShimmer", parent);
        go.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var p = EffectParts.Emitter(go, random, maxParticles: 90);
        // At most 80 * 0.9 = 72 sparks live at once, under the cap of 90.
        p.EmissionRate = 80f;
        p.EmitRadius = 0.45f;
        p.Lifetime = new ParticleRange(0.5f, 0.9f);
        p.StartSpeed = new ParticleRange(0.2f, 0.6f);
        p.SpreadAngle = 35f;
        p.StartSize = new ParticleRange(0.1f, 0.2f);
        p.SizeOverLifeEnd = 0.3f;
        p.StartColor = Gold;
        p.EndColor = GoldEnd;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a healing effect that runs out by itself, unlike the shimmer: a stream of rising motes
    /// and a single soft halo, both started by activating the one object.
    /// </summary>
    private static GameObject Glow(Transform parent, GameRandom random)
    {
        var go = new GameObject("HealingGlow", parent);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var rise = EffectParts.Emitter(go, random, maxParticles: 80, loop: false);
        rise.PlayOnAwake = true;
        // With looping off, emission stops after 1.2 seconds, about 55 * 1.2 = 66 motes in all;
        // the last may live 1.1 seconds more, so the glow needs some 2.3 seconds to finish.
        rise.Duration = 1.2f;
        rise.EmissionRate = 55f;
        rise.EmitRadius = 0.45f;
        rise.Lifetime = new ParticleRange(0.7f, 1.1f);
        rise.StartSpeed = new ParticleRange(0.6f, 1.4f);
        rise.SpreadAngle = 15f;
        rise.StartSize = new ParticleRange(0.08f, 0.16f);
        rise.StartColor = Heal;
        rise.EndColor = HealEnd;
        var halo = EffectParts.OneShot(new GameObject("Halo", go.Transform), random, maxParticles: 4, count: 1);
        halo.Lifetime = 0.7f;
        halo.StartSpeed = 0f;
        halo.StartSize = 1.6f;
        // The halo spreads as it fades, from 1.6 to 1.6 * 1.8 = 2.88.
        halo.SizeOverLifeEnd = 1.8f;
        halo.StartColor = Heal.WithAlpha(0.55f);
        halo.EndColor = HealEnd;
        go.SetActive(false);
        return go;
    }
}
