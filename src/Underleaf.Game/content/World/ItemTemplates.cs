using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Builds the findable things: each a tagged trigger with its item component, its mini-map marker and its model
/// laid on the object's origin. Meshes and materials are made once per kit and shared by every copy.
/// </summary>
public sealed class ItemTemplates
{
    public const string Folder = "Items";
    public const string SurprisePath = Folder + "/SurpriseObject";
    /// <summary>Where the meadow's points nymph is registered; a surprise box brings it when it is.</summary>
    public const string NymphPath = "World/Nymph";

    private const float ItemTriggerRadius = 1.1f;
    private const float ChestTriggerRadius = 1.3f;
    /// <summary>The models are drawn at a creature's own scale; they are set out larger to be seen from afar.</summary>
    private const float ItemScale = 1.6f;
    private const float ChestScale = 1.3f;
    private const float BoxScale = 1.3f;
    private const float BoxSize = 0.7f * BoxScale;
    private const float GlowShare = 0.45f;

    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly Dictionary<string, Material> materials = new();

    /// <summary>Registers the surprise box for places that make them as they go, and the nymph a points surprise brings.</summary>
    public static void Register(Runtime runtime)
    {
        var kit = new ItemTemplates();
        runtime.Resources.RegisterPrefab(SurprisePath, () => kit.Surprise(null).GameObject);
        var characters = new WorldObjectKit(runtime);
        runtime.Resources.RegisterPrefab(NymphPath, () => characters.PointsNymph().GameObject);
    }

    /// <summary>The surprises a meadow's boxes draw from: one of each kind.</summary>
    public static SurpriseData[] MeadowSurprises() =>
    [
        new(SurpriseItemType.kFillHunger),
        new(SurpriseItemType.kDepleteHunger),
        new(SurpriseItemType.kFreePoints) { nymph = NymphPath, val = ItemTuning.FreePointsNymphValue },
        new(SurpriseItemType.kEnemyGiant) { enemies = EnemyTemplates.LandKinds.ToArray() },
        new(SurpriseItemType.kMagicFireball),
        new(SurpriseItemType.kMagicIceball),
        new(SurpriseItemType.kMagicInvincibility),
        new(SurpriseItemType.kMagicThunderbolt),
    ];

    public Book Book(BookType type, Transform? parent)
    {
        var go = Item("Book" + type, Tags.Book, Shared("Book" + type, () => ItemModels.Book(type)), Glow(ItemPalette.Of(type)),
            ItemTriggerRadius, ItemPalette.Of(type), parent);
        var book = go.AddComponent<Book>();
        book.type = type;
        return book;
    }

    public OtherMagicItem OtherItem(OtherMagicItemType type, Transform? parent)
    {
        var go = Item(type.ToString().TrimStart('k'), Tags.OtherMagicItem, Shared("Other" + type, () => ItemModels.OtherItem(type)),
            Glow(ItemPalette.Of(type)), ItemTriggerRadius, ItemPalette.Of(type), parent);
        var item = go.AddComponent<OtherMagicItem>();
        item.type = type;
        return item;
    }

    public Gem Gem(GemType type, Transform? parent)
    {
        var go = Item("Gem" + type, Tags.Gem, Shared("Gem" + type, () => ItemModels.Gem(type)), Glow(ItemPalette.Of(type)),
            ItemTriggerRadius, ItemPalette.Of(type), parent);
        var gem = go.AddComponent<Gem>();
        gem.type = type;
        return gem;
    }

    public Chest Chest(ChestType type, Transform? parent)
    {
        var go = Item("Chest" + type, Tags.Chest, Shared("Chest" + type, () => ItemModels.Chest(type)), Plain(), ChestTriggerRadius,
            ItemPalette.Of(type), parent, ChestScale);
        var chest = go.AddComponent<Chest>();
        chest.type = type;
        return chest;
    }

    /// <summary>A potion as a nymph hands it over.</summary>
    public GameObject Potion(PotionType type, Transform? parent) => Scaled(
        Model("Potion" + type, Shared("Potion" + type, () => ItemModels.Potion(type)), Glow(ItemPalette.Of(type)), parent));

    /// <summary>A key as a nymph hands it over.</summary>
    public GameObject Key(KeyType type, Transform? parent) => Scaled(
        Model("Key" + type, Shared("Key" + type, () => ItemModels.Key(type)), Glow(ItemPalette.Of(type)), parent));

    private static GameObject Scaled(GameObject go)
    {
        go.Transform.LocalScale = new Vector3(ItemScale);
        return go;
    }

    /// <summary>A surprise box, inactive and empty until a controller hands it a surprise.</summary>
    public SurpriseObject Surprise(Transform? parent)
    {
        var go = new GameObject("SurpriseObject", parent) { Tag = Tags.SurpriseObject };
        go.SetActive(false);
        var model = new GameObject("Model", go.Transform);
        model.Transform.LocalScale = new Vector3(BoxScale);
        Model("Body", Shared("SurpriseBody", ItemModels.SurpriseBody), Plain(), model.Transform);
        var lid = Model(SurpriseObject.LidName, Shared("SurpriseLid", ItemModels.SurpriseLid), Plain(), model.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.66f, -0.37f);
        Model(SurpriseObject.QuestionMarkName, Shared("SurpriseMarks", ItemModels.SurpriseMarks), Glow(ItemPalette.Mark), model.Transform);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(BoxSize, BoxSize, BoxSize);
        box.Center = new Vector3(0f, BoxSize * 0.5f, 0f);
        box.IsTrigger = true;
        Marker(go, ItemPalette.BoxBody);
        CreatureGrounding.AddContactShadow(go, BoxSize * 1.4f);
        return go.AddComponent<SurpriseObject>();
    }

    /// <summary>A map marker the item shows itself once it can be found (a guarded one only after its guards).</summary>
    private static void Marker(GameObject go, Color icon)
    {
        var placer = go.AddComponent<MiniMapItemPlacer>();
        placer.kind = MapMarkerKind.Item;
        placer.miniMapIcon = icon;
        placer.mapItemSize = ItemTuning.MarkerSize;
        placer.createOnStart = false;
    }

    private GameObject Item(string name, string tag, Mesh mesh, Material material, float radius, Color icon, Transform? parent,
        float scale = ItemScale)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        Model("Model", mesh, material, go.Transform).Transform.LocalScale = new Vector3(scale);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.Center = new Vector3(0f, radius * 0.5f, 0f);
        trigger.IsTrigger = true;
        Marker(go, icon);
        CreatureGrounding.AddContactShadow(go, radius * 1.5f);
        return go;
    }

    private static GameObject Model(string name, Mesh mesh, Material material, Transform? parent)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    private Mesh Shared(string key, Func<Mesh> build)
    {
        if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = build();
        return mesh;
    }

    // A soft glow in the item's own colour, so it shows in the grass from afar.
    private Material Glow(Color tint)
    {
        string key = $"Glow{tint.R:0.00}{tint.G:0.00}{tint.B:0.00}";
        if (!materials.TryGetValue(key, out var m))
            materials[key] = m = new Material("Item" + key) { Emission = new Color(tint.R * GlowShare, tint.G * GlowShare, tint.B * GlowShare), Gloss = 0.4f, DoubleSided = true };
        return m;
    }

    private Material Plain()
    {
        if (!materials.TryGetValue("Plain", out var m)) materials["Plain"] = m = new Material("ItemPlain") { Gloss = 0.15f, DoubleSided = true };
        return m;
    }
}
