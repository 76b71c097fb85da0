using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// Free play with the creature on its feet, and a kit to set the meadow's characters and objects down beside it.
/// </summary>
public sealed class WorldGame : IDisposable
{
    private WorldGame(CreatureGame creature)
    {
        Creature = creature;
        Kit = new WorldObjectKit(creature.Runtime);
        Parent = new GameObject("TestFindables").Transform;
    }

    public CreatureGame Creature { get; }
    public WorldObjectKit Kit { get; }
    public Transform Parent { get; }
    public HeadlessGame Game => Creature.Game;
    public Runtime Runtime => Creature.Runtime;
    public ZnPlayer Player => Creature.Player;

    public static WorldGame Start() => new(CreatureGame.Start());

    /// <summary>
    /// The ground <paramref name="ahead"/> units from the creature toward the middle of the meadow (away from its own
    /// spawn point's bonfire) and <paramref name="aside"/> across.
    /// </summary>
    public Vector3 Ground(float ahead, float aside = 0f)
    {
        var from0 = Player.Transform.Position with { Y = 0f };
        var inward = from0.LengthSquared() > 1f ? Vector3.Normalize(-from0) : Vector3.UnitZ;
        var across = new Vector3(inward.Z, 0f, -inward.X);
        var at = Player.Transform.Position + inward * ahead + across * aside;
        var from = at with { Y = 300f };
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, LayerMask.FromLayer(MeadowWorld.GroundLayer)),
            "no ground in front of the creature");
        return hit.Point;
    }

    /// <summary>The ground <paramref name="ahead"/> units along the creature's own heading: where the camera behind it looks.</summary>
    public Vector3 GroundInView(float ahead, float aside = 0f)
    {
        var t = Player.Transform;
        var forward = Vector3.Normalize(t.Forward with { Y = 0f });
        var across = new Vector3(forward.Z, 0f, -forward.X);
        var at = t.Position + forward * ahead + across * aside;
        Assert.True(Physics.Raycast(at with { Y = 300f }, -Vector3.UnitY, out var hit, float.PositiveInfinity, LayerMask.FromLayer(MeadowWorld.GroundLayer)),
            "no ground in front of the creature");
        return hit.Point;
    }

    /// <summary>Gives the creature a second solid part (a shell plate), so two of its colliders touch what it walks into.</summary>
    public void AddSecondShell()
    {
        var plate = new GameObject("SecondShell", Player.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0.35f, 0.25f);
        plate.AddComponent<SphereCollider>().Radius = 0.3f;
    }

    /// <summary>Stands the creature where <paramref name="target"/> stands.</summary>
    public void StepOnto(Vector3 target)
    {
        Game.Do(() => Player.PlaceOnGround(target.X, target.Z));
    }

    public void Run(float seconds) => Creature.Run(seconds);

    public void Dispose() => Creature.Dispose();
}
