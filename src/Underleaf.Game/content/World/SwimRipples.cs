using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Draws the rings a swimming creature leaves (<see cref="RippleRings"/>): it only watches where creatures are and
/// whether they are in water, and shows a pool of thin pale rings lying on the surface.
/// </summary>
public sealed class SwimRipples : Component
{
    /// <summary>Just above the surface, so the ring is never lost in it.</summary>
    private const float Lift = 0.015f;
    private static readonly Color RingColor = new(0.92f, 0.97f, 1f, 0.55f);

    private readonly RippleRings rings = new();
    private readonly MeshRenderer[] shown = new MeshRenderer[RippleRings.Capacity];
    private readonly Material material = new("Ripple") { Shading = ShadingModel.Unlit, Transparent = true, DoubleSided = true, CastsShadows = false };
    private IReadOnlyList<GameObject> surfaces = Array.Empty<GameObject>();
    private Mesh? mesh;
    private ZnPlayer? swimmer;

    /// <summary><paramref name="waterSurfaces"/> are the bodies of water a swimmer may be in.</summary>
    public void Setup(IReadOnlyList<GameObject> waterSurfaces) => surfaces = waterSurfaces;

    /// <summary>A ring's renderer, made the first time that ring is needed: a meadow nobody swims in has none.</summary>
    private MeshRenderer Shown(int i)
    {
        if (shown[i] is { } existing) return existing;
        var go = new GameObject($"Ripple{i}", Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ??= RingMesh();
        r.Material = material;
        r.CastShadows = false;
        return shown[i] = r;
    }

    protected override void LateUpdate()
    {
        // Looked up again only while it has none in play: a search walks every object in the meadow.
        if (swimmer is not { IsActiveAndEnabled: true }) swimmer = Runtime.Objects.FindObjectOfType<ZnPlayer>();
        Vector3? at = null;
        float level = 0f;
        if (swimmer is { isOnWater: true } && WaterUnder(swimmer.Transform.Position, out level)) at = swimmer.Transform.Position;
        rings.Step(Runtime.Time.DeltaTime, at, level);

        var all = rings.Rings;
        for (int i = 0; i < shown.Length; i++)
        {
            if (!all[i].Alive)
            {
                if (shown[i] is { } idle) idle.Enabled = false;
                continue;
            }
            var r = Shown(i);
            r.Enabled = true;
            r.Transform.Position = all[i].Center + new Vector3(0f, Lift, 0f);
            r.Transform.LocalScale = new Vector3(all[i].Radius);
            r.ColorOverride = RingColor with { A = RingColor.A * all[i].Alpha };
        }
    }

    /// <summary>The height of the body of water nearest the point, if the point is over one.</summary>
    private bool WaterUnder(Vector3 p, out float level)
    {
        level = 0f;
        float best = float.MaxValue;
        foreach (var s in surfaces)
        {
            var c = s.Transform.Position;
            float d = Vector2.DistanceSquared(new(c.X, c.Z), new(p.X, p.Z));
            if (d >= best) continue;
            best = d;
            level = c.Y;
        }
        return best < float.MaxValue;
    }

    /// <summary>A flat ring of radius 1, a tenth of it wide, soft at both edges.</summary>
    private static Mesh RingMesh()
    {
        const int segments = 32;
        var b = new MeshBuilder();
        var solid = Color.White;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(dir * 0.88f, Vector3.UnitY, Vector2.Zero, Color.White with { A = 0f });
            b.AddVertex(dir * 0.95f, Vector3.UnitY, Vector2.Zero, solid);
            b.AddVertex(dir * 1.0f, Vector3.UnitY, Vector2.Zero, Color.White with { A = 0f });
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 3, n = k + 3;
            b.AddQuad(k, n, n + 1, k + 1);
            b.AddQuad(k + 1, n + 1, n + 2, k + 2);
        }
        return b.ToMesh("Ripple");
    }
}
