using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Stories;

/// <summary>The actors a story is played by: the creature, its mate, a boss, the wizard; each standing on the stage.</summary>
public static class StoryCast
{
    /// <summary>The point a thrower's spell leaves from, in front of its head.</summary>
    public const string HandName = "Hand";

    /// <summary>The stage a story is played on: its middle, the height of the ground under a point, and a parent.</summary>
    public sealed record Stage(Vector3 Center, Func<float, float, float> GroundAt, Transform Parent, Runtime Runtime)
    {
        public Vector3 At(float x, float z) => new(Center.X + x, GroundAt(Center.X + x, Center.Z + z), Center.Z + z);
    }

    /// <summary>An actor of a story: its root, the animator of its model (if it has one), where its spells leave from.</summary>
    public sealed record Actor(GameObject Root, Animator? Animator, Transform Hand, string MoveParameter)
    {
        public Transform Transform => Root.Transform;

        public void Fire(string trigger)
        {
            if (Animator is { } a && a.HasParameter(trigger, AnimatorParameterType.Trigger)) a.SetTrigger(trigger);
        }
    }

    public static Actor Creature(Stage stage, string name, bool spider, float scale = 1f)
    {
        var root = new GameObject(name, stage.Parent);
        var model = spider ? SpiderModel.Build(root.Transform) : BeetleModel.Build(root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CreatureClips.CreateController(spider ? SpiderModel.Bones : BeetleModel.Bones);
        model.AddComponent<PlayerModel>();
        CreatureGrounding.AddContactShadow(root, BeetleModel.BodyScale);
        var hand = new GameObject(HandName, root.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, BeetleModel.BodyHeight, 0.6f);
        root.Transform.LocalScale = new Vector3(scale);
        return new Actor(root, animator, hand.Transform, PlayerAnim.SpeedY);
    }

    /// <summary>A boss as the meadow knows it, dressed in its spikes and colours.</summary>
    public static Actor Boss(Stage stage, BossKind boss)
    {
        var root = new GameObject("Story" + boss.Kind.Name, stage.Parent);
        var model = EnemyModels.Build(boss.Kind, root.Transform);
        BossModels.Dress(boss, model);
        var animator = model.AddComponent<Animator>();
        animator.Controller = EnemyClips.Build(boss.Kind);
        CreatureGrounding.AddContactShadow(root, boss.Kind.Length);
        Meshes.ModelParts.GroupParts(root);
        return new Actor(root, animator, root.Transform, "");
    }

    /// <summary>The robed wizard beetle of the meadow, greeting with its petals on cue.</summary>
    public static (Actor Actor, WizardModel? Model) Wizard(Stage stage)
    {
        var wizard = new WorldObjectKit(stage.Runtime).Wizard(stage.Parent, stage.Center, 0f);
        // On the stage it is only a figure: nothing touches it and it never leaves.
        Objects.Destroy(wizard);
        var model = wizard.Transform.FindDeep(Game.Wizard.ModelName)?.GameObject.GetOrAddComponent<WizardModel>();
        return (new Actor(wizard.GameObject, null, wizard.Transform, ""), model);
    }
}
