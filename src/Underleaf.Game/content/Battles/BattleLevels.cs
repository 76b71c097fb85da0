using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.Battles;

/// <summary>
/// The twelve battle levels: a couple of spiders to start, then more kinds and bigger waves; from level 6 the spider
/// boss, from level 9 the centipede chief, and the rhino super boss in the last two. Waves arrive 15 s apart, so up
/// to ten fit in the 150 s clock; no wave holds more than the six placement slots.
/// </summary>
public static class BattleLevels
{
    public const string Folder = "Battles";

    /// <summary>The arena copy of a meadow boss: "Battles/" and the boss's own name, so the briefing names its kind.</summary>
    public static string PathOf(BossKind boss) => Folder + "/" + boss.Kind.Name;

    private static readonly string Spider = EnemyTemplates.PathOf(EnemyTuning.Spider);
    private static readonly string Beetle = EnemyTemplates.PathOf(EnemyTuning.Beetle);
    private static readonly string Wasp = EnemyTemplates.PathOf(EnemyTuning.Wasp);
    private static readonly string Centipede = EnemyTemplates.PathOf(EnemyTuning.Centipede);
    private static readonly string SpiderBoss = PathOf(BossKinds.SpiderBoss);
    private static readonly string Chief = PathOf(BossKinds.CentipedeClanBoss);
    private static readonly string Rhino = PathOf(BossKinds.RhinoSuperBoss);

    public static IReadOnlyList<BossKind> Bosses { get; } = new[] { BossKinds.SpiderBoss, BossKinds.CentipedeClanBoss, BossKinds.RhinoSuperBoss };

    public static WaveGroup[] Create() => new[]
    {
        Level(W((Spider, 2)), W((Spider, 2))),
        Level(W((Spider, 2)), W((Wasp, 2)), W((Spider, 3))),
        Level(W((Spider, 3)), W((Wasp, 2), (Spider, 1)), W((Centipede, 2))),
        Level(W((Spider, 3)), W((Wasp, 3)), W((Centipede, 2), (Spider, 1)), W((Beetle, 2))),
        Level(W((Spider, 2), (Wasp, 2)), W((Centipede, 3)), W((Beetle, 2), (Wasp, 1)), W((Spider, 4))),
        Level(W((Spider, 3), (Wasp, 2)), W((Beetle, 3)), W((Centipede, 3), (Wasp, 2)), W((SpiderBoss, 1), (Spider, 2))),
        Level(W((Wasp, 4)), W((Spider, 3), (Centipede, 2)), W((Beetle, 3), (Wasp, 2)), W((Centipede, 4)), W((SpiderBoss, 1), (Spider, 2))),
        Level(W((Spider, 4), (Wasp, 2)), W((Beetle, 4)), W((Centipede, 3), (Wasp, 3)), W((Spider, 3), (Beetle, 3)), W((SpiderBoss, 1), (Beetle, 2))),
        Level(W((Spider, 5)), W((Wasp, 4), (Centipede, 2)), W((Beetle, 4), (Spider, 2)), W((Centipede, 4), (Wasp, 2)),
            W((Chief, 1), (Centipede, 3)), W((Spider, 4))),
        Level(W((Spider, 4), (Wasp, 2)), W((Beetle, 5)), W((Centipede, 4), (Wasp, 2)), W((Spider, 3), (Beetle, 3)), W((Wasp, 6)),
            W((Chief, 1), (Centipede, 3))),
        Level(W((Spider, 6)), W((Wasp, 6)), W((Beetle, 4), (Centipede, 2)), W((Chief, 1), (Beetle, 3)), W((Spider, 4), (Wasp, 2)),
            W((Beetle, 5), (Centipede, 1)), W((Rhino, 1), (Wasp, 4))),
        Level(W((Spider, 6)), W((Wasp, 4), (Beetle, 2)), W((Centipede, 6)), W((SpiderBoss, 1), (Wasp, 4)), W((Beetle, 5), (Spider, 1)),
            W((Chief, 1), (Centipede, 3)), W((Rhino, 1), (SpiderBoss, 1), (Wasp, 3)), W((Beetle, 6))),
    };

    /// <summary>Registers the arena copies of the meadow's bosses: the same look and strength, on the boss bar, with no boss records.</summary>
    public static void Register(Runtime runtime, string terrainTag)
    {
        foreach (var boss in Bosses)
        {
            var b = boss;
            runtime.Resources.RegisterPrefab(PathOf(b), () =>
            {
                var root = EnemyTemplates.Create(b.Kind, terrainTag, model => BossModels.Dress(b, model));
                root.AddComponent<BattleBoss>().displayName = b.DisplayName;
                return root;
            });
        }
    }

    private static WaveGroup Level(params WaveData[] waves) => new(waves);

    private static WaveData W(params (string Template, int Count)[] entries) =>
        new(entries.Select(e => new EnemyData(e.Template, e.Count)).ToArray());
}
