using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Underleaf.Engine;

/// <summary>
/// Static ground from a <see cref="HeightField"/>, placed at its object's position (rotation and scale are ignored).
/// It is not a Jitter shape: the physics world tests bodies against the height field itself, so a full-size terrain
/// costs nothing per triangle. Always static, even under a <see cref="Rigidbody"/>.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;

    public HeightField? HeightField
    {
        get => heightField;
        set
        {
            if (heightField == value) return;
            heightField = value;
            ShapeChanged();
        }
    }

    /// <summary>Id the world files this terrain's contacts under.</summary>
    internal ulong ContactId { get; set; }
    internal int SeenFieldVersion { get; set; }
    internal int SeenTransformVersion { get; set; }

    /// <summary>Where the field's own coordinates start in the world.</summary>
    public Vector3 Offset => Transform.Position;

    internal override Bounds LocalBounds
    {
        get
        {
            if (heightField is null) return default;
            var o = heightField.Origin;
            return new Bounds(
                new Vector3(o.X, o.Y + heightField.MinHeight, o.Z),
                new Vector3(o.X + heightField.Width, o.Y + heightField.MaxHeight, o.Z + heightField.Depth));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var b = LocalBounds;
            var p = Offset;
            return new Bounds(b.Min + p, b.Max + p);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody) { }

    /// <summary>True when the world point lies over the field.</summary>
    public bool Covers(Vector3 world)
    {
        if (heightField is null) return false;
        var p = Offset;
        return heightField.Contains(world.X - p.X, world.Z - p.Z);
    }

    /// <summary>World height of the surface under (x, z); off the field it reads the nearest edge.</summary>
    public float SampleHeight(Vector3 world)
    {
        if (heightField is null) return Offset.Y;
        var p = Offset;
        return p.Y + heightField.SampleHeight(world.X - p.X, world.Z - p.Z);
    }

    /// <summary>Surface height and normal under a world point; false off the field.</summary>
    public bool TrySample(Vector3 world, out float height, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        height = 0f;
        if (heightField is null) return false;
        var p = Offset;
        float x = world.X - p.X, z = world.Z - p.Z;
        if (!heightField.Contains(x, z)) return false;
        height = p.Y + heightField.Sample(x, z, out normal);
        return true;
    }

    /// <summary>For a point above the ground, the surface point straight below it; a point under the ground or off the field returns itself.</summary>
    public override Vector3 ClosestPoint(Vector3 point) =>
        TrySample(point, out float h, out _) && point.Y > h ? new Vector3(point.X, h, point.Z) : point;
}
