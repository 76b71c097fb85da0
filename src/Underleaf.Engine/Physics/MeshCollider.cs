using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

/// <summary>
/// A collider made from a <see cref="Engine.Mesh"/>. Static ones collide with the exact triangles; on a moving body (or
/// with <see cref="Convex"/>) the mesh's convex hull is used, because a bare triangle soup has no inside to push out of.
/// Edits to the mesh's arrays reach physics when <see cref="Mesh"/> is assigned again.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int MaxHullPoints = 64;
    private Mesh? mesh;
    private bool convex;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    public bool Convex
    {
        get => convex;
        set
        {
            if (convex == value) return;
            convex = value;
            ShapeChanged();
        }
    }

    internal override Bounds LocalBounds
    {
        get
        {
            if (mesh is null || mesh.Vertices.Length == 0) return new Bounds(Center, Center);
            var b = Bounds.FromPoints(mesh.Vertices);
            return new Bounds(b.Min + Center, b.Max + Center);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody)
    {
        if (mesh is null || mesh.Vertices.Length == 0) return;
        var source = mesh.Vertices;
        var points = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) points[i] = pose.ToBody(source[i] + Center);

        if (!convex && !onMovingBody)
        {
            if (mesh.Indices.Length < 3) return;
            var triangles = TriangleMesh.Create<Vector3>(points, mesh.Indices, ignoreDegenerated: true);
            shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
            return;
        }

        if (!convex) Log.WarningOnce($"meshcollider-hull:{mesh.Name}", $"MeshCollider on moving body '{Name}' uses the convex hull of mesh '{mesh.Name}'.");
        var hull = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) hull[i] = points[i].ToJ();
        if (hull.Length > MaxHullPoints)
        {
            // Support mapping walks every point, so a detailed mesh is first reduced to points on its hull.
            var sampled = ShapeHelper.SampleHull(hull, 3);
            hull = sampled.ToArray();
        }
        shapes.Add(new PointCloudShape(hull));
    }
}
