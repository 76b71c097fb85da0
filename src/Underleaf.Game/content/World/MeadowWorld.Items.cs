/*
 * Scatters pickups over the meadow: one wooden chest near the middle, then two rings of slots that
 * alternate guarded rewards with surprise boxes. PlaceItems drives it all, taking an ideal point
 * for each slot from OnRing, moving it to free ground with OpenSpot, then fixing the item there
 * with PutDown. Each PutDown records a footprint that later OpenSpot calls avoid, so whatever is
 * placed earlier gets first choice of ground. One seeded random generator runs through the whole
 * sequence, so adding, removing or reordering a draw changes the layout after it.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.World;

public sealed partial class MeadowWorld
{
    public const string ItemsName = "MagicItems";
    public const string SurprisesName = "SurpriseObjects";

    /// <summary>
    /// Lays the magic items, their guards and the surprise boxes out over the meadow (enemy templates must be
    /// registered first). Returns the parent of them all.
    /// </summary>
    public GameObject PlaceItems()
    {
        var root = new GameObject(ItemsName, Root.Transform);
        var kit = new ItemTemplates();
        var random = new GameRandom(Options.Seed * 53 + 17);
        var surprises = new GameObject(SurprisesName, root.Transform);
        var controller = surprises.AddComponent<SurpriseObjectController>();
        controller.surpriseTemplate = ItemTemplates.SurprisePath;
        controller.surprisesData = ItemTemplates.MeadowSurprises();
        var guards = EnemyTemplates.LandKinds;
        // Passed by reference to each Guards call, so the enemy kinds keep rotating from one group
        // to the next instead of restarting at the first kind.
        int guardIndex = 0;

        var wood = kit.Chest(ChestType.kWood, root.Transform);
        wood.showAtStart = true;
        PutDown(wood.Transform, OpenSpot(new Vector2(6f, 4f), random), random);

        // One turn is drawn for the whole ring, which rotates it as a unit and keeps its slots
        // evenly spaced.
        float nearTurn = random.Range(0f, MathF.Tau);
        var books = Enum.GetValues<BookType>();
        var others = Enum.GetValues<OtherMagicItemType>();
        for (int slot = 0; slot < MeadowItemsLayout.NearSlots; slot++)
        {
            var at = OpenSpot(OnRing(MeadowItemsLayout.NearRing, nearTurn, slot, MeadowItemsLayout.NearSlots), random);
            if (slot % 2 == 1)
            {
                PutDown(kit.Surprise(surprises.Transform).Transform, at, random);
                continue;
            }
            // Even slots alternate books and other items: slot 0 gives books[0], slot 2 others[0],
            // slot 4 books[1], slot 6 others[1]. Neither index is clamped, so raising NearSlots
            // needs enough values in both enums.
            int k = slot / 2;
            GuardedMagicItem item = k % 2 == 0 ? kit.Book(books[k / 2], root.Transform) : kit.OtherItem(others[k / 2], root.Transform);
            PutDown(item.Transform, at, random);
            // Called after PutDown so that the item's own footprint already counts when guard
            // spots are searched.
            item.guards = Guards(at, MeadowItemsLayout.BookGuards, guards, ref guardIndex, root.Transform, random);
        }

        float farTurn = random.Range(0f, MathF.Tau);
        var gems = Enum.GetValues<GemType>();
        var chests = new[] { ChestType.kRed, ChestType.kBlue, ChestType.kGreen };
        int hidden = 0;
        for (int slot = 0; slot < MeadowItemsLayout.FarSlots; slot++)
        {
            var at = OpenSpot(OnRing(MeadowItemsLayout.FarRing, farTurn, slot, MeadowItemsLayout.FarSlots), random);
            if (slot % 2 == 1)
            {
                PutDown(kit.Surprise(surprises.Transform).Transform, at, random);
                continue;
            }
            int k = hidden++;
            var placer = new GameObject(k % 2 == 0 ? "GemPlace" : "ChestPlace", root.Transform);
            // Even k takes a gem while any remain, otherwise a chest: slot 4 has k = 2 and gets
            // gems[1], slot 6 has k = 3 and gets chests[1].
            if (k % 2 == 0 && k / 2 < gems.Length)
            {
                var gem = kit.Gem(gems[k / 2], placer.Transform);
                PutDown(gem.Transform, at, random);
                var p = placer.AddComponent<GemPlacer>();
                p.gem = gem;
                p.enemies = Guards(at, MeadowItemsLayout.GemGuards, guards, ref guardIndex, root.Transform, random);
            }
            else
            {
                // Clamped, so slots beyond the list repeat the last chest type.
                var chest = kit.Chest(chests[Math.Min(k / 2, chests.Length - 1)], placer.Transform);
                PutDown(chest.Transform, at, random);
                var p = placer.AddComponent<ChestPlacer>();
                p.chest = chest;
                p.enemies = Guards(at, MeadowItemsLayout.ChestGuards, guards, ref guardIndex, root.Transform, random);
            }
        }
        return root;
    }

    private static Vector2 OnRing(float radius, float turn, int slot, int slots)
    {
        // With 8 slots, slot 2 lies a quarter turn past the ring's starting angle.
        float a = turn + slot * MathF.Tau / slots;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    // The nearest open ground to the ideal spot: off the water and clear of stones, logs and the starts.
    private Vector2 OpenSpot(Vector2 ideal, GameRandom random)
    {
        for (int tries = 0; tries < 40; tries++)
        {
            // The first try is the ideal point and draws nothing; later tries widen the search
            // from 0.275 to 1.225 times SearchRadius, favouring nearby ground.
            var at = tries == 0 ? ideal : ideal + random.InsideUnitCircle() * MeadowItemsLayout.SearchRadius * (tries / 40f + 0.25f);
            if (IsOpenForItem(at)) return at;
        }
        // After 40 misses the ideal point is returned untested, so callers always get a position.
        return ideal;
    }

    private bool IsOpenForItem(Vector2 at)
    {
        if (!Layout.InsidePlayable(at, 6f) || Layout.IsShore(at.X, at.Y, 3f)) return false;
        foreach (var s in Layout.SpawnSites)
            if (Vector2.Distance(s, at) < 6f) return false;
        return !footprints.IsTaken(at, MeadowItemsLayout.Clearance);
    }

    // Laid flat on the ground, turned at random, and its spot kept from later things.
    private void PutDown(Transform item, Vector2 at, GameRandom random)
    {
        item.Position = Terrain.Ground(at);
        item.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
        footprints.Add(at, MeadowItemsLayout.Clearance);
    }

    private Enemy[] Guards(Vector2 at, int count, IReadOnlyList<string> kinds, ref int next, Transform parent, GameRandom random)
    {
        var list = new List<Enemy>();
        // Returns before drawing from the generator, so an empty kind list also shifts later
        // placements.
        if (kinds.Count == 0) return [];
        float turn = random.Range(0f, MathF.Tau);
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * MathF.Tau / count;
            var spot = OpenSpot(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * MeadowItemsLayout.GuardDistance, random);
            // The index advances even when creation fails, so the next guard tries another kind
            // and the array may hold fewer than count.
            var made = runtime.Resources.Instantiate(kinds[next++ % kinds.Count]);
            if (made?.GetComponent<Enemy>() is not { } enemy)
            {
                if (made is not null) runtime.Objects.Destroy(made);
                continue;
            }
            made.Transform.SetParent(parent);
            made.Transform.Position = Terrain.Ground(spot) + new Vector3(0f, 0.5f, 0f);
            enemy.isColliderTriggerEnemy = true;
            enemy.canColliderTriggerEnemyBeAttacked = true;
            list.Add(enemy);
        }
        return list.ToArray();
    }
}
