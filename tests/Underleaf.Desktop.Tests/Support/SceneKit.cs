/*
 * Builds GameObjects and procedural meshes for tests that need something to draw. Camera, Sun and
 * Draw each create an object, add one component and return that component; the mesh builders
 * return a Mesh to hand to Draw with a Lit or Unlit material. Grid and Cube pass their triangles
 * through AddFacing, which settles the winding.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>Small scene pieces for window tests: a camera, a sun, flat ground, boxes and big grids.</summary>
public static class SceneKit
{
    public static Camera Camera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = EngineTags.MainCamera };
        var cam = go.AddComponent<Camera>();
        // Position is set before LookAt, since the rotation towards the target depends on where
        // the camera stands.
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return cam;
    }

    public static Light Sun(Vector3 direction, float intensity = 1f)
    {
        var go = new GameObject("Sun");
        var light = go.AddComponent<Light>();
        light.Intensity = intensity;
        // LookAt takes a point; the light is not moved after creation, so the unit vector serves
        // as a point seen from the origin.
        go.Transform.LookAt(Vector3.Normalize(direction));
        return light;
    }

    public static Material Unlit(Color color) => new("unlit") { Color = color, Shading = ShadingModel.Unlit };
    public static Material Lit(Color color) => new("lit") { Color = color };

    public static MeshRenderer Draw(string name, Mesh mesh, Material material, Vector3 position, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>A square in the xz plane facing up.</summary>
    public static Mesh Ground(float halfSize) => Grid(1, halfSize, Vector3.UnitX, Vector3.UnitZ);

    /// <summary>
    /// A square grid of cells×cells quads spanning ±halfSize along <paramref name="u"/> and <paramref name="v"/>,
    /// facing along u × v.
    /// </summary>
    public static Mesh Grid(int cells, float halfSize, Vector3 u, Vector3 v)
    {
        // This is v × u: Ground passes X and Z, and Z × X = +Y, which is up.
        var normal = Vector3.Normalize(Vector3.Cross(v, u));
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        // Both loops include cells itself, as a side has one more vertex than quads. Index 0 maps
        // to −halfSize and index cells to +halfSize; cells must be at least 1, because 0 would
        // give 0/0.
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                vertices[j * (cells + 1) + i] = u * ((i / (float)cells * 2f - 1f) * halfSize) + v * ((j / (float)cells * 2f - 1f) * halfSize);
        var indices = new List<int>(cells * cells * 6);
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                // a and b are neighbours along u, c and d the same pair one row further along v:
                // with 2 cells the first quad is 0, 1, 3, 4.
                int a = j * (cells + 1) + i, b = a + 1, c = a + cells + 1, d = c + 1;
                AddFacing(indices, vertices, normal, a, c, b);
                AddFacing(indices, vertices, normal, b, c, d);
            }
        }
        var mesh = new Mesh("grid") { Vertices = vertices, Indices = indices.ToArray() };
        mesh.Normals = Enumerable.Repeat(normal, vertices.Length).ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A unit cube centred on the origin, faces wound outwards.</summary>
    public static Mesh Cube(Color? vertexColor = null)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Each face adds four vertices of its own, 24 in all, so a corner is not shared and keeps
        // its face's flat normal.
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // u must not be parallel to n, or the cross product below would be zero; hence X for
            // the ±Y faces and Y for the others.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int b = vertices.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                vertices.Add((n + u * su + v * sv) * 0.5f);
                normals.Add(n);
            }
            var all = vertices.ToArray();
            AddFacing(indices, all, n, b, b + 1, b + 2);
            AddFacing(indices, all, n, b + 1, b + 3, b + 2);
        }
        var mesh = new Mesh("cube") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
        if (vertexColor is Color c) mesh.Colors = Enumerable.Repeat(c, mesh.Vertices.Length).ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Adds a triangle wound so that Cross(b − a, c − a) points along <paramref name="normal"/>, the engine's front side.</summary>
    private static void AddFacing(List<int> indices, Vector3[] vertices, Vector3 normal, int a, int b, int c)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        // Swapping b and c reverses the winding; a triangle with no area gives 0 and keeps its
        // order.
        if (Vector3.Dot(cross, normal) >= 0f) indices.AddRange(new[] { a, b, c });
        else indices.AddRange(new[] { a, c, b });
    }
}
