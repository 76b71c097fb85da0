/*
 * Builds wizards, twigs and bell flowers in a started world, moves the creature onto or far past
 * them, and checks their sound, visibility, physics and lifetime. Props are made through
 * Game.Read, and Run or RunUntil lets the world advance between a move and its assertion.
 * WalkFarPast puts a prop out of sight, PlayingSources counts a clip's sounding sources, and
 * BumpRecorder proves that a dropped pebble hit its target.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

/// <summary>The wizard's greeting and the props that sound or freeze as the creature meets them.</summary>
public class WorldPropTests
{
    /// <summary>Remembers what it bumps, so a drop that missed cannot pass for one that made no sound.</summary>
    private sealed class BumpRecorder : Component
    {
        public List<GameObject> Bumped { get; } = new();
        protected override void OnCollisionEnter(Collision collision) => Bumped.Add(collision.Transform.GameObject);
    }

    /// <summary>
    /// Counts by clip over the sources found in the scene, so a greeting doubled on another source
    /// shows as 2.
    /// </summary>
    private static int PlayingSources(AudioClip? clip) =>
        Objects.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>Takes the creature far on along its own heading, so what stood at <paramref name="spot"/> is behind the camera.</summary>
    private static void WalkFarPast(WorldGame w, Vector3 spot)
    {
        // Measured from the spot, not from the creature, so the creature ends 120 units beyond the
        // prop wherever it set out. The run afterwards gives visibility time to change before
        // callers assert on it.
        var on = w.Game.Read(() => spot + w.Player.Transform.Forward * 120f);
        w.StepOnto(on);
        w.Run(1.5f);
    }

    [Fact]
    public void TheWizardGreetsTheCreatureOnceHoweverOftenItIsBumped()
    {
        using var w = WorldGame.Start();
        w.AddSecondShell();
        var spot = w.GroundInView(8f);
        var wizard = w.Game.Read(() => w.Kit.Wizard(w.Parent, spot, 0f));
        var clip = w.Creature.Flow.soundManager!.wizardClip;
        Assert.NotNull(clip);
        w.Run(0.3f);
        Assert.False(wizard.hasMet);
        Assert.NotNull(wizard.GetComponent<ParticleEffect>());
        // Silence before the meeting is what lets the later count of 1 be put down to the bump.
        Assert.Equal(0, w.Game.Read(() => PlayingSources(clip)));

        w.StepOnto(spot);
        w.Run(0.2f);
        Assert.True(wizard.hasMet);
        Assert.Equal(1, w.Game.Read(() => PlayingSources(clip)));
        Assert.True(wizard.GetComponentInChildren<WizardModel>()!.IsGreeting, "it raises its staff and bows");
        Assert.Null(wizard.GetComponent<ParticleEffect>());

        // Bumped again while its greeting still sounds: no second greeting starts.
        Assert.True(clip!.Length > 0.8f, "the test needs the greeting to outlast the second bump");
        // Stepping 5 units aside and running there makes the return a new contact. The three short
        // runs since the first bump add up to 0.6 seconds, inside the 0.8 the clip must exceed, so
        // the first greeting is still sounding at the count.
        w.StepOnto(spot + new Vector3(5f, 0f, 0f));
        w.Run(0.2f);
        w.StepOnto(spot);
        w.Run(0.2f);
        Assert.Equal(1, w.Game.Read(() => PlayingSources(clip)));
    }

    [Fact]
    public void TheWizardLeavesWhenNextOutOfSightButOnlyAfterTheMeeting()
    {
        using var w = WorldGame.Start();
        var spot = w.GroundInView(8f);
        var wizard = w.Game.Read(() => w.Kit.Wizard(w.Parent, spot, 0f));
        var renderer = w.Game.Read(() => wizard.GetComponentInChildren<Renderer>()!);
        w.Run(0.3f);
        // The wizard is in sight from here, so the creature returns to this place before the
        // meeting.
        var start = w.Game.Read(() => w.Player.Transform.Position);
        Assert.True(renderer.IsVisible, "the wizard starts in sight");
        // A baseline that includes the meadow's wizard, so the end expects one fewer, not zero: 2
        // here means 1 there.
        int reported = (int)w.Game.Report()["objects"]!["wizard"]!;
        Assert.True(reported >= 2, $"the run report counts {reported} wizards: the meadow's and this one");

        // First departure, with no meeting yet: once the renderer is known to be unseen, a living
        // wizard shows that leaving sight alone does not remove it.
        WalkFarPast(w, spot);
        Assert.False(renderer.IsVisible, "the walk must take the wizard out of sight");
        Assert.True(wizard.IsAlive, "unmet, it waits out of sight");

        w.StepOnto(start);
        w.Run(1f);
        w.StepOnto(spot);
        w.Run(0.3f);
        Assert.True(wizard.hasMet);
        Assert.True(wizard.IsAlive, "seen while it greets, it stays");
        // The same walk as before, so the meeting is what makes the difference to the outcome.
        WalkFarPast(w, spot);
        Assert.False(wizard.IsAlive);
        Assert.Equal(reported - 1, (int)w.Game.Report()["objects"]!["wizard"]!);
    }

    [Fact]
    public void ATwigFreezesWhileNobodySeesItAndMovesAgainWhenSeen()
    {
        using var w = WorldGame.Start();
        var spot = w.GroundInView(10f, 3f);
        var twig = w.Game.Read(() => w.Kit.Twig(w.Parent, spot, 0.4f));
        var body = twig.GetComponent<Rigidbody>()!;
        var renderer = twig.GetComponent<Renderer>()!;
        w.Run(0.5f);
        var start = w.Game.Read(() => w.Player.Transform.Position);
        Assert.True(renderer.IsVisible, "the twig starts in sight");
        // A kinematic body is not moved by forces or collisions, so this flag is what the test
        // takes as frozen.
        Assert.False(body.IsKinematic, "seen, it is free to be knocked about");

        WalkFarPast(w, spot);
        Assert.True(body.IsKinematic, "unseen, it is frozen");

        // Back to where the twig was seen at first, to show that the freeze is undone and not
        // lasting.
        w.StepOnto(start);
        w.Run(1.5f);
        Assert.True(renderer.IsVisible);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// The third value matters only in the rows bumped by the creature, since the volume is not
    /// checked after a pebble.
    /// </summary>
    public static TheoryData<string, bool, bool> Bumps => new()
    {
        // prop, bumped by the creature (else by a falling pebble), the sound follows the effects volume
        { "twig", true, true },
        { "twig", false, true },
        { "bell", true, false },
        { "bell", false, false },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void APropSoundsWhenTheCreatureBumpsItAndOnlyThen(string prop, bool byCreature, bool followsEffectsVolume)
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f, 2f);
        var source = w.Game.Read(() =>
        {
            Controller.SetSFXValue(0.35f);
            Component made = prop == "twig" ? w.Kit.Twig(w.Parent, spot, 0f) : w.Kit.BellFlower(w.Parent, spot, 0f);
            var s = made.GetComponent<AudioSource>()!;
            // Differs from the effects volume of 0.35 set above, so the final volume tells which
            // was used: 0.35 for the twig, 0.8 for the bell.
            s.Volume = 0.8f;
            return s;
        });
        w.Run(0.5f);
        // Being made and settling for half a second must not sound the prop, or the bump could not
        // be credited later.
        Assert.False(source.IsPlaying);

        if (byCreature)
        {
            w.StepOnto(spot);
            w.Run(0.2f);
        }
        else
        {
            // A pebble dropped onto the prop's top: a body that is not the creature.
            var top = w.Game.Read(() => source.GetComponent<Collider>()!.Bounds.Max.Y);
            var box = w.Game.Read(() => source.GetComponent<Collider>()!.Bounds.Center);
            var pebble = w.Game.Read(() =>
            {
                // Centred over the collider's bounds, not over the spot. The pebble's radius is
                // 0.25, so its underside starts 1.25 units above the prop's top.
                var go = GameObject.Create("Pebble", new Vector3(box.X, top + 1.5f, box.Z));
                go.AddComponent<Rigidbody>().Mass = 0.5f;
                go.AddComponent<SphereCollider>().Radius = 0.25f;
                return go.AddComponent<BumpRecorder>();
            });
            // Waits for a hit on this very prop, then allows the same 0.2 seconds for a sound to
            // start as the creature's branch does.
            w.Game.RunUntil(() => pebble.Bumped.Contains(source.GameObject), 3f);
            w.Run(0.2f);
        }

        Assert.Equal(byCreature, source.IsPlaying);
        if (byCreature) Assert.Equal(followsEffectsVolume ? 0.35f : 0.8f, source.Volume, 3);
    }
}
