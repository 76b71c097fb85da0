using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The family in the game scene: who can belong to it, where the mate and the friends still to be met sit (one of
/// them held by guards), and the bodies they wear.
/// </summary>
public static class FamilyScene
{
    public static FamilyController Build(GameController gc)
    {
        var family = new GameObject("FamilyController").AddComponent<FamilyController>();
        // Everyone who can be of the family: the mate, four friends and, once born, the cub.
        family.memberNumbers = new[] { 1, 2, 3, 4, 5, 6 };
        family.nonFriendsStartingPoints = new (int, Vector3, bool)[]
        {
            (1, new Vector3(5f, 0f, 16f), false),
            (2, new Vector3(-14f, 0f, 26f), false),
            (3, new Vector3(22f, 0f, 44f), true),
        };
        family.familyMemberTemplate = (number, cub) =>
            FamilyModels.Create(gc.CurrentSkin, number, cub, MeadowWorld.GroundLayer);
        family.guardTemplate = Guard;
        family.mateHunterTemplate = MateHunter;
        // The creature's parents sit together off to its left, where a first walk soon finds them.
        family.parentStartingPoints = new[] { new Vector3(-24f, 0f, 6f), new Vector3(-26.5f, 0f, 8f) };
        family.parentTemplate = index => ParentModels.Create(gc.CurrentSkin, index, MeadowWorld.GroundLayer);
        gc.familyController = family;
        gc.onInitPlayer.Subscribe(online =>
        {
            if (!online && gc.player is { IsAlive: true } player) family.SetupFamily(player);
        });
        return family;
    }

    private static Enemy? Guard(Vector3 at) => Placed(at, null);

    private static Enemy? MateHunter(Vector3 at, Transform mate) => Placed(at, mate);

    private static Enemy? Placed(Vector3 at, Transform? mate)
    {
        var kinds = EnemyTemplates.LandKinds;
        if (kinds.Count == 0 || Resources.Instantiate(kinds[0]) is not { } go || go.GetComponent<Enemy>() is not { } enemy) return null;
        go.Transform.Position = at with { Y = at.Y + 200f };
        enemy.Reset();
        enemy.Init(mate);
        return enemy.WasPlaced ? enemy : null;
    }
}
