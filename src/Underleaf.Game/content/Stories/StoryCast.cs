using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.Stories;

/// <summary>The actors a story is played by: the creature, its mate, meadow enemies; each standing on the stage.</summary>
public static class StoryCast
{
    /// <summary>The point a thrower's spell leaves from, in front of its head.</summary>
    public const string HandName = "Hand";

    /// <summary>The stage a story is played on: its middle, the height of the ground under a point, and a parent.</summary>
    public sealed record Stage(Vector3 Center, Func<float, float, float> GroundAt, Transform Parent)
    {
        public Vector3 At(float x, float z) => new(Center.X + x, GroundAt(Center.X + x, Center.Z + z), Center.Z + z);
    }

    public static CutSceneCharacter Creature(Stage stage, string name, bool spider, Vector3 at, float yawDegrees, float scale = 1f)
    {
        var root = new GameObject(name, stage.Parent);
        var model = spider ? SpiderModel.Build(root.Transform) : BeetleModel.Build(root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CreatureClips.CreateController(spider ? SpiderModel.Bones : BeetleModel.Bones);
        model.AddComponent<PlayerModel>();
        World.CreatureGrounding.AddContactShadow(root, BeetleModel.BodyScale);
        var hand = new GameObject(HandName, root.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, BeetleModel.BodyHeight, 0.6f);
        Place(root, at, yawDegrees, scale);
        var actor = root.AddComponent<CutSceneCharacter>();
        actor.moveSpeedParameter = PlayerAnim.SpeedY;
        actor.moveAnimTrigger = "";
        actor.effectOriginator = hand.Transform;
        root.SetActive(false);
        return actor;
    }

    public static CutSceneCharacter Enemy(Stage stage, EnemyKind kind, Vector3 at, float yawDegrees, float scale = 1f)
    {
        var root = new GameObject("Story" + kind.Name, stage.Parent);
        var model = EnemyModels.Build(kind, root.Transform);
        model.AddComponent<Animator>().Controller = EnemyClips.Build(kind);
        World.CreatureGrounding.AddContactShadow(root, kind.Length);
        if (kind.CanFly) model.Transform.LocalPosition = new Vector3(0f, kind.FlyHeight, 0f);
        Meshes.ModelParts.GroupParts(root);
        Place(root, at, yawDegrees, scale);
        var actor = root.AddComponent<CutSceneCharacter>();
        root.SetActive(false);
        return actor;
    }

    private static void Place(GameObject root, Vector3 at, float yawDegrees, float scale)
    {
        root.Transform.Position = at;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        root.Transform.LocalScale = new Vector3(scale);
    }
}
