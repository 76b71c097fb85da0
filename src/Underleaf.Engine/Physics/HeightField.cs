using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A regular grid of heights: sample (x, z) lies at <see cref="Origin"/> + (x · CellSize, height, z · CellSize).
/// Between samples the surface is the bilinear blend of the four corners, and every query (heights, normals,
/// contacts, rays) uses that same surface, so what a body rests on is what a ray hits.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;
    private float minHeight;
    private float maxHeight;
    private Vector3 origin;

    public HeightField(int samplesX, int samplesZ, float cellSize, Vector3 origin = default)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentOutOfRangeException(nameof(samplesX), "A height field needs at least 2×2 samples.");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        this.origin = origin;
        heights = new float[samplesX * samplesZ];
        Changed();
    }

    /// <summary>Builds a field by evaluating <paramref name="height"/> at every sample's offset from the origin.</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height, Vector3 origin = default)
    {
        var field = new HeightField(samplesX, samplesZ, cellSize, origin);
        for (int z = 0; z < samplesZ; z++)
            for (int x = 0; x < samplesX; x++)
                field.heights[z * samplesX + x] = height(x * cellSize, z * cellSize);
        field.Changed();
        return field;
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float CellSize { get; }
    /// <summary>Position of sample (0, 0) at height 0, relative to the terrain object.</summary>
    public Vector3 Origin
    {
        get => origin;
        set
        {
            if (origin == value) return;
            origin = value;
            Version++;
        }
    }
    public float Width => (SamplesX - 1) * CellSize;
    public float Depth => (SamplesZ - 1) * CellSize;
    /// <summary>Lowest and highest sample, relative to <see cref="Origin"/>.</summary>
    public float MinHeight => minHeight;
    public float MaxHeight => maxHeight;
    /// <summary>Bumped by every change of the heights or origin; physics wakes bodies resting on a changed field.</summary>
    public int Version { get; private set; }

    public float GetHeight(int x, int z) => heights[Index(x, z)];

    public void SetHeight(int x, int z, float height)
    {
        heights[Index(x, z)] = height;
        Changed();
    }

    /// <summary>Replaces every sample at once; row-major with x fastest.</summary>
    public void SetHeights(ReadOnlySpan<float> values)
    {
        if (values.Length != heights.Length) throw new ArgumentException($"Expected {heights.Length} heights, got {values.Length}.", nameof(values));
        values.CopyTo(heights);
        Changed();
    }

    /// <summary>True when (x, z), relative to the terrain object, lies over the field.</summary>
    public bool Contains(float x, float z)
    {
        float u = x - Origin.X, v = z - Origin.Z;
        return u >= 0f && v >= 0f && u <= Width && v <= Depth;
    }

    /// <summary>Surface height at (x, z) relative to the terrain object; points off the field read the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = heights[j * SamplesX + i], h10 = heights[j * SamplesX + i + 1];
        float h01 = heights[(j + 1) * SamplesX + i], h11 = heights[(j + 1) * SamplesX + i + 1];
        return Origin.Y + Bilinear(h00, h10, h01, h11, fx, fz);
    }

    /// <summary>Unit surface normal at (x, z), from the slope of the bilinear surface.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        return NormalAt(i, j, fx, fz);
    }

    /// <summary>Height and normal in one look-up (what the contact tests use).</summary>
    public float Sample(float x, float z, out Vector3 normal)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        normal = NormalAt(i, j, fx, fz);
        float h00 = heights[j * SamplesX + i], h10 = heights[j * SamplesX + i + 1];
        float h01 = heights[(j + 1) * SamplesX + i], h11 = heights[(j + 1) * SamplesX + i + 1];
        return Origin.Y + Bilinear(h00, h10, h01, h11, fx, fz);
    }

    /// <summary>
    /// Exact first crossing, from above, of a ray with the surface; coordinates relative to the terrain object.
    /// Walks the cells the ray passes over and solves the quadratic of the bilinear patch in each.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        var d = direction / len;
        var o = origin - Origin;

        // Clip to the field's box so the cell walk starts and ends on the field.
        float t0 = 0f, t1 = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!ClipSlab(o.X, d.X, 0f, Width, ref t0, ref t1)) return false;
        if (!ClipSlab(o.Z, d.Z, 0f, Depth, ref t0, ref t1)) return false;
        if (!ClipSlab(o.Y, d.Y, minHeight - 1e-3f, maxHeight + 1e-3f, ref t0, ref t1)) return false;

        float inv = 1f / CellSize;
        var entry = o + d * t0;
        int i = Math.Clamp((int)MathF.Floor(entry.X * inv), 0, SamplesX - 2);
        int j = Math.Clamp((int)MathF.Floor(entry.Z * inv), 0, SamplesZ - 2);
        int stepI = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepJ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float tMaxX = stepI == 0 ? float.MaxValue : ((i + (stepI > 0 ? 1 : 0)) * CellSize - o.X) / d.X;
        float tMaxZ = stepJ == 0 ? float.MaxValue : ((j + (stepJ > 0 ? 1 : 0)) * CellSize - o.Z) / d.Z;
        float tDeltaX = stepI == 0 ? float.MaxValue : CellSize / MathF.Abs(d.X);
        float tDeltaZ = stepJ == 0 ? float.MaxValue : CellSize / MathF.Abs(d.Z);

        float tCell = t0;
        bool above = true;
        bool first = true;
        while (tCell <= t1)
        {
            float tExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), t1);
            if (RayCell(o, d, i, j, tCell, tExit, first, ref above, out distance))
            {
                var p = o + d * distance;
                normal = NormalAt(i, j, Math.Clamp(p.X * inv - i, 0f, 1f), Math.Clamp(p.Z * inv - j, 0f, 1f));
                return true;
            }
            first = false;
            if (tExit >= t1) break;
            if (tMaxX < tMaxZ)
            {
                i += stepI;
                tCell = tMaxX;
                tMaxX += tDeltaX;
            }
            else
            {
                j += stepJ;
                tCell = tMaxZ;
                tMaxZ += tDeltaZ;
            }
            if (i < 0 || j < 0 || i > SamplesX - 2 || j > SamplesZ - 2) break;
        }
        return false;
    }

    private bool RayCell(Vector3 o, Vector3 d, int i, int j, float tEnter, float tExit, bool first, ref bool above, out float hit)
    {
        hit = 0f;
        float h00 = heights[j * SamplesX + i], h10 = heights[j * SamplesX + i + 1];
        float h01 = heights[(j + 1) * SamplesX + i], h11 = heights[(j + 1) * SamplesX + i + 1];
        float cellMax = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        if (above && MathF.Min(o.Y + d.Y * tEnter, o.Y + d.Y * tExit) > cellMax) return false;

        // Over the cell u and v are linear in t, so ray height minus surface height is a quadratic in t.
        float inv = 1f / CellSize;
        float u0 = o.X * inv - i, du = d.X * inv;
        float v0 = o.Z * inv - j, dv = d.Z * inv;
        float a = h00, b = h10 - h00, c = h01 - h00, e = h00 - h10 - h01 + h11;
        float c0 = o.Y - (a + b * u0 + c * v0 + e * u0 * v0);
        float c1 = d.Y - (b * du + c * dv + e * (u0 * dv + v0 * du));
        float c2 = -e * du * dv;

        float fEnter = c0 + tEnter * (c1 + tEnter * c2);
        if (fEnter < 0f)
        {
            if (first) above = false;
            if (above)
            {
                // Rounding put the crossing just before this cell's edge.
                hit = tEnter;
                return true;
            }
            // A ray that starts under the ground ignores it until it comes out: the surface is one-sided.
            if (c0 + tExit * (c1 + tExit * c2) >= 0f) above = true;
            return false;
        }

        Span<float> roots = stackalloc float[2];
        int count = SolveQuadratic(c2, c1, c0, roots);
        float best = float.MaxValue;
        for (int k = 0; k < count; k++)
        {
            float t = roots[k];
            if (t < tEnter - 1e-5f || t > tExit + 1e-5f) continue;
            // Only a crossing from above counts: there the ray-minus-surface height is falling.
            if (c1 + 2f * c2 * t > 1e-7f) continue;
            if (t < best) best = t;
        }
        if (best == float.MaxValue) return false;
        hit = Math.Clamp(best, tEnter, tExit);
        return true;
    }

    private static int SolveQuadratic(float a, float b, float c, Span<float> roots)
    {
        if (MathF.Abs(a) < 1e-9f)
        {
            if (MathF.Abs(b) < 1e-12f) return 0;
            roots[0] = -c / b;
            return 1;
        }
        float disc = b * b - 4f * a * c;
        if (disc < 0f) return 0;
        float sq = MathF.Sqrt(disc);
        // Numerically stable pair of roots.
        float q = -0.5f * (b + MathF.CopySign(sq, b));
        int n = 0;
        if (MathF.Abs(q) > 1e-12f)
        {
            roots[n++] = q / a;
            roots[n++] = c / q;
        }
        else
        {
            roots[n++] = -b / (2f * a);
        }
        return n;
    }

    private static bool ClipSlab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float ta = (min - o) / d, tb = (max - o) / d;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private Vector3 NormalAt(int i, int j, float fx, float fz)
    {
        float h00 = heights[j * SamplesX + i], h10 = heights[j * SamplesX + i + 1];
        float h01 = heights[(j + 1) * SamplesX + i], h11 = heights[(j + 1) * SamplesX + i + 1];
        float dhdx = ((h10 - h00) * (1f - fz) + (h11 - h01) * fz) / CellSize;
        float dhdz = ((h01 - h00) * (1f - fx) + (h11 - h10) * fx) / CellSize;
        return Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
    }

    private void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float u = Math.Clamp((x - Origin.X) / CellSize, 0f, SamplesX - 1);
        float v = Math.Clamp((z - Origin.Z) / CellSize, 0f, SamplesZ - 1);
        if (float.IsNaN(u)) u = 0f;
        if (float.IsNaN(v)) v = 0f;
        i = Math.Min((int)u, SamplesX - 2);
        j = Math.Min((int)v, SamplesZ - 2);
        fx = u - i;
        fz = v - j;
    }

    private static float Bilinear(float h00, float h10, float h01, float h11, float fx, float fz) =>
        h00 * (1f - fx) * (1f - fz) + h10 * fx * (1f - fz) + h01 * (1f - fx) * fz + h11 * fx * fz;

    private int Index(int x, int z)
    {
        if ((uint)x >= (uint)SamplesX || (uint)z >= (uint)SamplesZ)
            throw new ArgumentOutOfRangeException(nameof(x), $"Sample ({x}, {z}) is outside the {SamplesX}×{SamplesZ} field.");
        return z * SamplesX + x;
    }

    private void Changed()
    {
        minHeight = float.MaxValue;
        maxHeight = float.MinValue;
        foreach (float h in heights)
        {
            if (h < minHeight) minHeight = h;
            if (h > maxHeight) maxHeight = h;
        }
        Version++;
    }
}
