using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Where the meadow's characters stand. A wise cat sits in view of every spawn point; walking to the middle a player
/// meets a nymph with points, then the wizard; the other nymphs, with their guards, and more wise cats lie further out,
/// and a bonfire waits beside every other spawn point.
/// </summary>
public sealed partial class MeadowWorld
{
    private const int GuardsPerNymph = 2;
    private const float GuardDistance = 8f;
    private const int StartNymphPoints = 500;

    private readonly List<Nymph> nymphs = new();
    private readonly List<Wizard> wizards = new();
    private readonly List<WiseObject> wiseObjects = new();
    private readonly List<Bonfire> bonfires = new();

    public IReadOnlyList<Nymph> Nymphs => nymphs;
    public IReadOnlyList<Wizard> Wizards => wizards;
    public IReadOnlyList<WiseObject> WiseObjects => wiseObjects;
    public IReadOnlyList<Bonfire> Bonfires => bonfires;

    private void BuildCharacters(WorldObjectKit kit, Transform parent)
    {
        var start = Layout.SpawnSites[0];
        var ahead = start.LengthSquared() > 1f ? Vector2.Normalize(-start) : Vector2.UnitY;
        var side = new Vector2(-ahead.Y, ahead.X);
        float facing = YawToward(ahead);

        // A creature starts at any spawn point, looking out past its bonfire: a wise cat sits in view there.
        foreach (var spawn in Layout.SpawnSites)
        {
            var outward = spawn.LengthSquared() > 1f ? Vector2.Normalize(spawn) : Vector2.UnitX;
            var across = new Vector2(-outward.Y, outward.X);
            if (FreeSpot(spawn + outward * 20f + across * 8f, 3f) is { } cat) wiseObjects.Add(kit.WiseCat(parent, GroundUnder(cat, 1f), YawToward(-outward)));
        }
        if (FreeSpot(start + ahead * 58f - side * 9f, 2f) is { } first)
            nymphs.Add(kit.Nymph(parent, GroundUnder(first, 0.5f), facing + MathF.PI, PickUpType.kPoints, points: StartNymphPoints));
        if (FreeSpot(start + ahead * 100f + side * 12f, 2.5f) is { } wizard) wizards.Add(kit.Wizard(parent, GroundUnder(wizard, 1f), facing + MathF.PI));

        for (int i = 1; i < Layout.SpawnSites.Count; i++)
        {
            var spawn = Layout.SpawnSites[i];
            var outward = spawn.LengthSquared() > 1f ? Vector2.Normalize(spawn) : Vector2.UnitX;
            // In view of the start, off to one side: a creature setting straight off should not claim it unasked.
            var across = new Vector2(-outward.Y, outward.X);
            if (FreeSpot(spawn + outward * 10f - across * 7f, 2.5f) is { } fire) bonfires.Add(kit.Bonfire(parent, GroundUnder(fire, 1.3f), i));
        }

        // The gift nymphs and the other cats take the farther finding places, spread round the meadow.
        var gifts = new (PickUpType Gift, PotionType Potion, KeyType Key)[]
        {
            (PickUpType.kPotion, PotionType.kRed, KeyType.kGold),
            (PickUpType.kKey, PotionType.kRed, KeyType.kGold),
            (PickUpType.kPotion, PotionType.kGreen, KeyType.kGold),
            (PickUpType.kKey, PotionType.kRed, KeyType.kSilver),
        };
        var far = Layout.FindSites;
        for (int g = 0; g < gifts.Length && far.Count > 0; g++)
        {
            int index = Math.Min(far.Count - 1, far.Count * (2 * g + 3) / (2 * gifts.Length + 3));
            if (FreeSpot(far[index], 2f) is not { } at) continue;
            reservedSites.Add(index);
            var (gift, potion, key) = gifts[g];
            nymphs.Add(kit.Nymph(parent, GroundUnder(at, 0.5f), g * 1.3f, gift, potion, key));
        }
        for (int w = 0; w < 3 && far.Count > 0; w++)
        {
            int index = Math.Min(far.Count - 1, far.Count / 3 + far.Count * w / 4);
            if (reservedSites.Contains(index) || FreeSpot(far[index], 3f) is not { } at) continue;
            reservedSites.Add(index);
            wiseObjects.Add(kit.WiseCat(parent, GroundUnder(at, 1f), w * 2.1f));
        }
    }

    /// <summary>How near the creature must come before a nymph's guards take their posts: enemies much further off are culled.</summary>
    public const float GuardPostDistance = 150f;

    /// <summary>
    /// Sets enemies round every nymph still in the meadow within <paramref name="within"/> units of the creature, to
    /// guard it until the creature comes; each nymph is guarded once.
    /// </summary>
    public int PlaceGuards(float within = GuardPostDistance)
    {
        int placed = 0;
        var kinds = EnemyTemplates.LandKinds;
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return 0;
        for (int n = 0; n < nymphs.Count; n++)
        {
            var nymph = nymphs[n];
            if (!nymph.IsAlive || nymph.guardingEnemies.Length > 0 || kinds.Count == 0) continue;
            if (Vector3.Distance(nymph.Transform.Position, player.Transform.Position) > within) continue;
            var guards = new List<Enemy>();
            for (int g = 0; g < GuardsPerNymph; g++)
            {
                if (runtime.Resources.Instantiate(kinds[(n * GuardsPerNymph + g) % kinds.Count]) is not { } go || go.GetComponent<Enemy>() is not { } enemy) continue;
                float a = g * MathF.Tau / GuardsPerNymph + n;
                var at = nymph.Transform.Position + new Vector3(MathF.Cos(a) * GuardDistance, 0f, MathF.Sin(a) * GuardDistance);
                go.Transform.Position = at with { Y = SampleHeight(at.X, at.Z) + 200f };
                enemy.Reset();
                enemy.Init(null);
                if (!enemy.WasPlaced)
                {
                    Objects.Destroy(go);
                    continue;
                }
                guards.Add(enemy);
            }
            nymph.guardingEnemies = guards.ToArray();
            placed += guards.Count;
        }
        return placed;
    }

    private static float YawToward(Vector2 direction) => MathF.Atan2(direction.X, direction.Y);
}
