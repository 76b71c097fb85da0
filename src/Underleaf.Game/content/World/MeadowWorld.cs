using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Builds a meadow seen from an insect's height into the running scene: chunked terrain, the pond and puddles,
/// grass, clover, stones, fallen leaves, mushrooms, landmarks, the boundary, spawn points, the sun and the sky.
/// The same seed and options build the same meadow every time.
/// </summary>
public sealed partial class MeadowWorld
{
    public const string WaterLayerName = "Water";
    public const string GroundLayerName = "Ground";
    public const string SpawnPointsName = "SpawnPoints";
    public const string SpawnPointPrefix = "SpawnPoint";

    private readonly Runtime runtime;
    private readonly List<GameObject> puddles = new();
    private readonly List<Transform> spawnPoints = new();
    private readonly FootprintMap footprints = new();

    private MeadowWorld(Runtime runtime, MeadowWorldOptions options, Transform? parent)
    {
        this.runtime = runtime;
        Options = options;
        Layout = new MeadowLayout(options);
        Terrain = new MeadowTerrain(Layout);
        Materials = new MeadowMaterials();
        Root = new GameObject("Meadow", parent);
    }

    /// <summary>Builds the meadow under <paramref name="parent"/> (or at the scene root) and sets the scene's sky, fog and sun.</summary>
    public static MeadowWorld Build(Runtime runtime, MeadowWorldOptions options, Transform? parent = null)
    {
        var world = new MeadowWorld(runtime, options, parent);
        world.BuildTerrain();
        world.BuildGroundCollider();
        world.BuildWater();
        world.BuildLandmarks();
        world.BuildStones();
        world.BuildMushrooms();
        world.BuildFindables();
        world.BuildPlants();
        world.BuildLitter();
        world.BuildPropColliders();
        world.BuildBoundary();
        world.BuildSpawnPoints();
        world.BuildSky();
        // What lies on the ground (creatures' contact shadows) follows its heights.
        runtime.Rendering.GroundHeight = world.SampleHeight;
        return world;
    }

    public MeadowWorldOptions Options { get; }
    public MeadowLayout Layout { get; }
    public MeadowTerrain Terrain { get; }
    public MeadowMaterials Materials { get; }
    public GameObject Root { get; }
    public GameObject TerrainObject { get; private set; } = null!;
    public GameObject Pond { get; private set; } = null!;
    public IReadOnlyList<GameObject> Puddles => puddles;
    /// <summary>"SpawnPoint0" to "SpawnPoint5", on the ground around the middle of the meadow.</summary>
    public IReadOnlyList<Transform> SpawnPoints => spawnPoints;
    public Light Sun { get; private set; } = null!;

    public float WaterLevel => Layout.Pond.WaterLevel;

    public float SampleHeight(float x, float z) => Terrain.SampleHeight(x, z);
    public Vector3 SampleNormal(float x, float z) => Terrain.SampleNormal(x, z);

    /// <summary>Keeps a position inside the boundary, <paramref name="margin"/> units clear of it.</summary>
    public Vector3 ClampToPlayable(Vector3 p, float margin = 0f)
    {
        float e = Layout.PlayableHalfExtent - margin;
        return new Vector3(Math.Clamp(p.X, -e, e), p.Y, Math.Clamp(p.Z, -e, e));
    }
}
