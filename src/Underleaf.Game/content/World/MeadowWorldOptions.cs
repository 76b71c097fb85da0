namespace Underleaf.Game.Content.World;

/// <summary>How big and how dense a meadow to build. The same seed and options always give the same world.</summary>
public sealed record MeadowWorldOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Side of the square world in units, centred on the origin.</summary>
    public float Size { get; init; } = 1000f;

    /// <summary>Terrain chunks along each side; each is its own renderer so the view can cull it.</summary>
    public int ChunksPerSide { get; init; } = 16;

    /// <summary>Terrain cells along each side of a chunk.</summary>
    public int CellsPerChunk { get; init; } = 25;

    /// <summary>Multiplies how much grass, clover and loose scenery is scattered (1 = the full meadow).</summary>
    public float Density { get; init; } = 1f;

    /// <summary>Grass and clover farther than this from the camera are not drawn.</summary>
    public float GrassDrawDistance { get; init; } = 65f;

    /// <summary>Pebbles and other small instanced props farther than this are not drawn.</summary>
    public float PropDrawDistance { get; init; } = 140f;

    /// <summary>Scatter areas along each side; grass and props are grouped by area into one renderer per kind.</summary>
    public int AreasPerSide { get; init; } = 4;

    public bool Landmarks { get; init; } = true;

    /// <summary>Whether the meadow holds its characters and findable objects (nymphs, bonfires, pots, berries...).</summary>
    public bool Findables { get; init; } = true;

    /// <summary>Tag of the terrain object. Movement code that tests for another tag can ask for it here.</summary>
    public string TerrainTag { get; init; } = Tags.Ground;
}
