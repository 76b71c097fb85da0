using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using static Underleaf.Game.Content.Meshes.ModelParts;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// What sets a boss apart from the common enemy of its outline: a row of spikes standing up along its spine, built
/// on the body's own shape so each sits on the shell, in one extra merged part on the body bone.
/// </summary>
public static class BossModels
{
    // Process-wide, like the common kinds' meshes: made once per boss from its table and never changed.
    private static readonly Dictionary<string, Mesh> spikes = new();
    private static readonly object spikesGate = new();

    private const float CoarseDetail = 0.4f;

    public static void Dress(BossKind boss, GameObject model)
    {
        var body = model.Transform.Find(EnemyModels.BodyBone);
        if (body is null) return;
        var material = new Material(boss.Kind.Name + "Spikes") { Gloss = 0.6f };
        AddPart(body, "Spikes", Vector3.Zero, material, SpikesOf(boss)).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    public static Mesh SpikesOf(BossKind boss)
    {
        lock (spikesGate)
        {
            if (!spikes.TryGetValue(boss.Kind.Name, out var mesh))
            {
                var back = EnemyModels.BodyMesh(boss.Kind).Vertices;
                mesh = BuildSpikes(boss, back, 1f);
                mesh.LowDetail = BuildSpikes(boss, back, CoarseDetail);
                spikes[boss.Kind.Name] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>Spikes from just behind the head to near the tail, leaning back, tallest in the middle.</summary>
    private static Mesh BuildSpikes(BossKind boss, Vector3[] body, float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        float len = boss.Kind.Length;
        var (front, rear) = Extent(body);
        int sides = detail < 1f ? 3 : 5;
        for (int i = 0; i < boss.SpikeCount; i++)
        {
            float t = (i + 0.5f) / boss.SpikeCount;
            float z = front - (front - rear) * (0.2f + 0.65f * t);
            float top = TopAt(body, z, len);
            float height = boss.SpikeLength * len * (0.7f + 0.5f * MathF.Sin(t * MathF.PI));
            b.Transform = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0f, top - 0.01f * len, z);
            b.AddCone(Vector3.Zero, height * 0.28f, height, boss.Kind.Shell.Scaled(0.6f), boss.Spike, sides);
        }
        return b.ToMesh(boss.Kind.Name + "Spikes" + (detail < 1f ? "Low" : ""));
    }

    private static (float Front, float Rear) Extent(Vector3[] body)
    {
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var v in body)
        {
            if (MathF.Abs(v.X) > 0.02f) continue;
            front = MathF.Max(front, v.Z);
            rear = MathF.Min(rear, v.Z);
        }
        return front == float.MinValue ? (0f, 0f) : (front, rear);
    }

    /// <summary>
    /// The height of the shell along the spine at <paramref name="z"/>: the highest vertex of the rings there. A ring
    /// has no vertex right on the spine, so the pair either side of it, which span the top facet, are taken.
    /// </summary>
    public static float TopAt(Vector3[] body, float z, float len)
    {
        float top = 0f;
        foreach (var v in body)
            if (MathF.Abs(v.Z - z) < 0.04f * len && MathF.Abs(v.X) < 0.15f * len) top = MathF.Max(top, v.Y);
        return top;
    }
}
