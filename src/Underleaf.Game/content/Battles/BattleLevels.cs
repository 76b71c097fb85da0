using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.Battles;

/// <summary>
/// The twelve battle levels: a couple of spiders to start, then more kinds, bigger waves and, from level 6, the boss.
/// Waves arrive 15 s apart, so up to ten fit in the 150 s clock; no wave holds more than the six placement slots.
/// </summary>
public static class BattleLevels
{
    /// <summary>The boss slot of the level table: until the meadow has bosses of its own, a giant beetle stands in.</summary>
    public const string BossTemplate = "Battles/GiantBeetle";
    public const float BossScale = 1.7f;
    public const int BossHealthFactor = 4;
    public const int BossDamageFactor = 2;

    private static readonly string Spider = EnemyTemplates.PathOf(EnemyTuning.Spider);
    private static readonly string Beetle = EnemyTemplates.PathOf(EnemyTuning.Beetle);
    private static readonly string Wasp = EnemyTemplates.PathOf(EnemyTuning.Wasp);
    private static readonly string Centipede = EnemyTemplates.PathOf(EnemyTuning.Centipede);
    private const string Boss = BossTemplate;

    public static WaveGroup[] Create() => new[]
    {
        Level(W((Spider, 2)), W((Spider, 2))),
        Level(W((Spider, 2)), W((Wasp, 2)), W((Spider, 3))),
        Level(W((Spider, 3)), W((Wasp, 2), (Spider, 1)), W((Centipede, 2))),
        Level(W((Spider, 3)), W((Wasp, 3)), W((Centipede, 2), (Spider, 1)), W((Beetle, 2))),
        Level(W((Spider, 2), (Wasp, 2)), W((Centipede, 3)), W((Beetle, 2), (Wasp, 1)), W((Spider, 4))),
        Level(W((Spider, 3), (Wasp, 2)), W((Beetle, 3)), W((Centipede, 3), (Wasp, 2)), W((Boss, 1), (Spider, 2))),
        Level(W((Wasp, 4)), W((Spider, 3), (Centipede, 2)), W((Beetle, 3), (Wasp, 2)), W((Centipede, 4)), W((Boss, 1), (Spider, 2))),
        Level(W((Spider, 4), (Wasp, 2)), W((Beetle, 4)), W((Centipede, 3), (Wasp, 3)), W((Spider, 3), (Beetle, 3)), W((Boss, 1), (Beetle, 2))),
        Level(W((Spider, 5)), W((Wasp, 4), (Centipede, 2)), W((Beetle, 4), (Spider, 2)), W((Centipede, 4), (Wasp, 2)),
            W((Boss, 1), (Wasp, 3)), W((Spider, 4))),
        Level(W((Spider, 4), (Wasp, 2)), W((Beetle, 5)), W((Centipede, 4), (Wasp, 2)), W((Spider, 3), (Beetle, 3)), W((Wasp, 6)),
            W((Boss, 1), (Centipede, 3))),
        Level(W((Spider, 6)), W((Wasp, 6)), W((Beetle, 4), (Centipede, 2)), W((Boss, 1), (Beetle, 3)), W((Spider, 4), (Wasp, 2)),
            W((Beetle, 5), (Centipede, 1)), W((Boss, 1), (Wasp, 4))),
        Level(W((Spider, 6)), W((Wasp, 4), (Beetle, 2)), W((Centipede, 6)), W((Boss, 1), (Wasp, 4)), W((Beetle, 5), (Spider, 1)),
            W((Spider, 3), (Centipede, 3)), W((Boss, 2), (Wasp, 3)), W((Beetle, 6))),
    };

    /// <summary>Registers the boss stand-in: the strongest meadow kind, grown and toughened.</summary>
    public static void Register(Runtime runtime, string terrainTag) =>
        runtime.Resources.RegisterPrefab(BossTemplate, () =>
        {
            var boss = EnemyTemplates.Create(EnemyTuning.Beetle, terrainTag);
            boss.Name = "GiantBeetle";
            boss.Transform.LocalScale = new Vector3(BossScale);
            if (boss.GetComponent<Enemy>() is { } e)
            {
                e.maxHealth *= BossHealthFactor;
                e.damageValue *= BossDamageFactor;
                e.rewardValue *= BossHealthFactor;
            }
            return boss;
        });

    private static WaveGroup Level(params WaveData[] waves) => new(waves);

    private static WaveData W(params (string Template, int Count)[] entries) =>
        new(entries.Select(e => new EnemyData(e.Template, e.Count)).ToArray());
}
