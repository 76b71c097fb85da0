using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The findable things at every finding place the characters left free: pots and acorns to break, berries to eat or
/// carry, seed pods to push about, a red mushroom, a twig and a bell flower. Each place's pieces are drawn as one group.
/// </summary>
public sealed partial class MeadowWorld
{
    private readonly HashSet<int> reservedSites = new();
    private readonly List<BreakableObject> breakables = new();
    private readonly List<Food> foods = new();
    private readonly List<Mushroom> redMushrooms = new();
    private readonly List<WakeOnTouch> wakeProps = new();
    private readonly List<Component> soundProps = new();

    public const string FindablesName = "Findables";

    /// <summary>The characters and findable objects, under one object of their own at the scene's top; null without them.</summary>
    public GameObject? Findables { get; private set; }

    public IReadOnlyList<BreakableObject> Breakables => breakables;
    public IReadOnlyList<Food> Foods => foods;
    public IReadOnlyList<Mushroom> RedMushrooms => redMushrooms;
    public IReadOnlyList<WakeOnTouch> WakeProps => wakeProps;
    /// <summary>The twigs and bell flowers that sound when bumped.</summary>
    public IReadOnlyList<Component> SoundProps => soundProps;

    private enum FindKind
    {
        Pots,
        Berries,
        SeedPods,
        Acorns,
        Mushroom,
        TwigAndBell,
    }

    // The order places come in from the start: something to break first, then something to eat.
    private static readonly FindKind[] findCycle =
        [FindKind.Pots, FindKind.Berries, FindKind.SeedPods, FindKind.Acorns, FindKind.Mushroom, FindKind.Berries, FindKind.TwigAndBell, FindKind.Pots];

    private void BuildFindables()
    {
        if (!Options.Findables || Layout.SpawnSites.Count == 0) return;
        var kit = new WorldObjectKit(runtime);
        // Beside the meadow rather than in it: like the enemies, these come and go in play, and are budgeted apart
        // from the scenery.
        var parent = new GameObject(FindablesName);
        Findables = parent;
        parent.AddComponent<BreakableTap>();
        BuildCharacters(kit, parent.Transform);
        BuildStartFinds(kit, parent.Transform);
        var sites = Layout.FindSites;
        for (int i = 0, k = 0; i < sites.Count; i++)
        {
            if (reservedSites.Contains(i)) continue;
            var place = new GameObject($"Finds{i}", parent.Transform);
            BuildFinds(kit, place.Transform, findCycle[k++ % findCycle.Length], sites[i], new GameRandom(Options.Seed * 101 + i));
            place.AddComponent<PartGroup>().AddChildren();
        }
    }

    /// <summary>Beside the start: a pot to break and a berry on the way to the first cat.</summary>
    private void BuildStartFinds(WorldObjectKit kit, Transform parent)
    {
        var start = Layout.SpawnSites[0];
        var ahead = start.LengthSquared() > 1f ? Vector2.Normalize(-start) : Vector2.UnitY;
        var side = new Vector2(-ahead.Y, ahead.X);
        var place = new GameObject("StartFinds", parent);
        BuildFinds(kit, place.Transform, FindKind.Pots, start + ahead * 12f - side * 6f, new GameRandom(Options.Seed * 97));
        BuildFinds(kit, place.Transform, FindKind.Berries, start + ahead * 38f + side * 2f, new GameRandom(Options.Seed * 89));
        place.AddComponent<PartGroup>().AddChildren();
    }

    private void BuildFinds(WorldObjectKit kit, Transform parent, FindKind kind, Vector2 center, GameRandom random)
    {
        switch (kind)
        {
            case FindKind.Pots:
            case FindKind.Acorns:
                for (int n = random.Range(2, 4), k = 0; k < n; k++)
                    if (FreeSpot(Scatter(center, random, 3f), 1.2f) is { } at)
                        breakables.Add(kit.Breakable(parent, GroundUnder(at, 0.6f), random.Range(0f, MathF.Tau), random.Range(0.85f, 1.2f), kind == FindKind.Acorns));
                break;
            case FindKind.Berries:
                for (int k = 0; k < 2; k++)
                    if (FreeSpot(Scatter(center, random, 2.5f), 0.8f) is { } at) foods.Add(kit.Berry(parent, GroundUnder(at, 0.3f)));
                break;
            case FindKind.SeedPods:
                for (int k = 0; k < 3; k++)
                    if (FreeSpot(Scatter(center, random, 3f), 0.8f) is { } at) wakeProps.Add(kit.SeedPod(parent, GroundUnder(at, 0.4f), random.Range(0f, MathF.Tau)));
                break;
            case FindKind.Mushroom:
                if (FreeSpot(center, 1.2f) is { } cap) redMushrooms.Add(kit.RedMushroom(parent, GroundUnder(cap, 0.6f), random.Range(0f, MathF.Tau)));
                break;
            default:
                if (FreeSpot(center, 3f) is { } twig) soundProps.Add(kit.Twig(parent, GroundUnder(twig, 0.8f), random.Range(0f, MathF.Tau)));
                if (FreeSpot(Scatter(center, random, 5f), 1f) is { } bell) soundProps.Add(kit.BellFlower(parent, GroundUnder(bell, 0.5f), random.Range(0f, MathF.Tau)));
                break;
        }
    }

    private static Vector2 Scatter(Vector2 center, GameRandom random, float radius) => center + random.InsideUnitCircle() * radius;

    /// <summary>The nearest dry, open, gentle spot to <paramref name="want"/> with room for <paramref name="radius"/>; it is then taken.</summary>
    private Vector2? FreeSpot(Vector2 want, float radius)
    {
        for (int k = 0; k < 24; k++)
        {
            float a = k * 2.39996f;
            var at = want + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k == 0 ? 0f : radius * (1f + 0.5f * k));
            if (!IsFreeSpot(at, radius)) continue;
            footprints.Add(at, radius);
            return at;
        }
        return null;
    }

    private bool IsFreeSpot(Vector2 at, float radius)
    {
        if (!Layout.InsidePlayable(at, radius + 4f) || Layout.IsShore(at.X, at.Y, radius + 1.5f)) return false;
        if (Layout.BaseSlope(at.X, at.Y) > 0.35f || footprints.IsTaken(at, radius)) return false;
        foreach (var s in Layout.SpawnSites)
            if (Vector2.Distance(s, at) < radius + 4f) return false;
        return true;
    }

    /// <summary>The ground at a spot, taken at the lowest point under its footprint so nothing stands on air on a slope.</summary>
    private Vector3 GroundUnder(Vector2 at, float radius)
    {
        float low = Terrain.SampleHeight(at.X, at.Y);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            low = MathF.Min(low, Terrain.SampleHeight(at.X + MathF.Cos(a) * radius, at.Y + MathF.Sin(a) * radius));
        }
        return new Vector3(at.X, low, at.Y);
    }
}
