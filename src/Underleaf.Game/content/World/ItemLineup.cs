using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>Development aids for scripted runs: items set out before the creature, and finds staged at once.</summary>
public static class ItemLineup
{
    private const float BoxTurn = 0.7f;

    /// <summary>
    /// Lays one group of items in a row <paramref name="ahead"/> in front of the creature: "books", "gems", "chests",
    /// "others", "nymph" (potions and keys) or "box" (a surprise box). Returns how many were set out.
    /// </summary>
    public static int Show(string group, float ahead = 4f, float apart = 1.6f)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return 0;
        var kit = new ItemTemplates();
        var row = new List<GameObject>();
        switch (group)
        {
            case "books":
                foreach (var t in Enum.GetValues<BookType>()) row.Add(kit.Book(t, null).GameObject);
                break;
            case "gems":
                foreach (var t in Enum.GetValues<GemType>()) row.Add(kit.Gem(t, null).GameObject);
                break;
            case "chests":
                foreach (var t in Enum.GetValues<ChestType>()) row.Add(kit.Chest(t, null).GameObject);
                break;
            case "others":
                foreach (var t in Enum.GetValues<OtherMagicItemType>()) row.Add(kit.OtherItem(t, null).GameObject);
                break;
            case "nymph":
                foreach (var t in Enum.GetValues<PotionType>()) row.Add(kit.Potion(t, null));
                foreach (var t in Enum.GetValues<KeyType>()) row.Add(kit.Key(t, null));
                break;
            case "box":
                var box = kit.Surprise(null);
                box.data = new SurpriseData(SurpriseItemType.kMagicFireball);
                row.Add(box.GameObject);
                break;
        }
        var forward = MathUtil.ProjectOnPlane(player.Transform.Forward, Vector3.UnitY);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var ground = player.Runtime.Rendering.GroundHeight;
        for (int i = 0; i < row.Count; i++)
        {
            var at = player.Transform.Position + forward * ahead + right * (i - (row.Count - 1) * 0.5f) * apart;
            at.Y = ground?.Invoke(at.X, at.Z) ?? at.Y;
            row[i].Transform.Position = at;
            // Turned a little off the camera, so that a box's lid and sides both show.
            float turn = group == "box" ? BoxTurn : 0f;
            row[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z) + turn);
            row[i].SetActive(true);
            // Set out to be looked at, not found.
            foreach (var c in row[i].GetComponents<Collider>()) c.Enabled = false;
        }
        return row.Count;
    }

    /// <summary>Opens the surprise box nearest the creature, as touching it would.</summary>
    public static bool OpenNearestBox()
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        var box = Objects.FindObjectsOfType<SurpriseObject>().Where(b => b.data is not null && !b.isCollected)
            .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, player.Transform.Position)).FirstOrDefault();
        box?.Collect();
        return box is not null;
    }

    /// <summary>Walks the creature onto the book of the given colour ("kOrange"...), as a player finding it would.</summary>
    public static bool FindBook(string type) => Find<Book>(b => b.type.ToString() == type);

    /// <summary>Walks the creature onto the other magic item of the given kind ("kClawRed"...).</summary>
    public static bool FindOtherItem(string type) => Find<OtherMagicItem>(o => o.type.ToString() == type);

    /// <summary>Walks the creature onto the chest of the given colour ("kWood"...) once it shows.</summary>
    public static bool FindChest(string type) => Find<Chest>(c => c.type.ToString() == type);

    /// <summary>Kills the guards of the gem of the given colour ("kRed"...) and walks the creature onto it.</summary>
    public static bool FindGem(string type)
    {
        var placer = Objects.FindObjectsOfType<GemPlacer>().FirstOrDefault(p => p.gem?.type.ToString() == type);
        if (placer is null) return false;
        foreach (var guard in placer.enemies)
            if (guard is { IsAlive: true }) guard.ApplyDamage(guard.health + 1, -1);
        return Find<Gem>(g => g.type.ToString() == type);
    }

    private static bool Find<T>(Func<T, bool> which) where T : MagicItem
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        var item = Objects.FindObjectsOfType<T>().FirstOrDefault(which);
        if (item is null) return false;
        var p = item.Transform.Position;
        player.PlaceOnGround(p.X, p.Z);
        return true;
    }

    /// <summary>Stands the creature a few steps short of the chest in the middle of the meadow, facing it.</summary>
    public static bool ApproachWoodChest()
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        var chest = Objects.FindObjectsOfType<Chest>().FirstOrDefault(c => c.type == ChestType.kWood);
        if (chest is null) return false;
        var to = chest.Transform.Position - player.Transform.Position;
        to.Y = 0f;
        var stand = chest.Transform.Position - Vector3.Normalize(to) * 5f;
        player.PlaceOnGround(stand.X, stand.Z);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        return true;
    }
}
