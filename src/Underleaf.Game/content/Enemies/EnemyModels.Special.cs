using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.Enemies;

public static partial class EnemyModels
{
    // The two special kinds read by outline and warning colour: the bombardier's swollen, glowing rear with a black
    // band and spots, ready to burst; the acid bug's flat green shield with yellow spots and a raised spout it spits from.

    /// <summary>The bombardier's swollen abdomen: round, orange, a hot yellow band near its tip.</summary>
    private static void BombardierBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        var hot = k.Accent;
        var spots = k.Belly.Scaled(0.5f);
        b.AddShell(new Vector3(0f, 0.06f * len, 0.12f * len), 0.62f * len, 0.3f * len, 0.27f * len, MeshBuilder.ShellStations(7, 0.72f, 0.8f),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.7f) * (0.8f + 0.3f * t),
            (t, a) =>
            {
                if (t is > 0.72f and < 0.8f) return hot;
                // Black spots in two rows along the back.
                float across = MathF.Abs(a - MathF.PI / 2f);
                if (MathF.Sin(a) > 0.2f && across is > 0.3f and < 0.7f && (t is > 0.2f and < 0.3f || t is > 0.45f and < 0.55f)) return spots;
                return Shaded(k.Shell, k.Belly, a);
            }, 12);
        // The burst spout at the tip, glowing.
        b.AddTube(new[] { new Vector3(0f, 0.08f * len, -0.48f * len), new Vector3(0f, 0.12f * len, -0.56f * len) }, 0.05f * len, 0.03f * len, hot, Color.Lerp(hot, Color.White, 0.5f), 5, capEnds: true);
        // Small black head and shield in front of the swollen body.
        b.AddShell(new Vector3(0f, 0.04f * len, 0.42f * len), 0.14f * len, 0.14f * len, 0.09f * len, MeshBuilder.ShellStations(4),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.5f), (t, a) => Shaded(k.Limb.Scaled(1.3f), k.Limb, a), 8);
        AddEyes(b, new Vector3(0f, 0.05f * len, 0.5f * len), 0.06f * len, 0.02f * len, hot);
        AddMandibles(b, k, new Vector3(0f, 0f, 0.53f * len), 0.035f * len);
        AddAntennae(b, k, new Vector3(0f, 0.06f * len, 0.52f * len), 0.18f * len);
    }

    /// <summary>The acid bug: a flat five-sided green shield with yellow spots, and a spout raised at its front.</summary>
    private static void AcidBugBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        var spot = k.Accent;
        // The shield: widest at the shoulders, drawn to a point behind.
        b.AddShell(new Vector3(0f, 0.03f * len, 0.3f * len), 0.72f * len, 0.3f * len, 0.12f * len, MeshBuilder.ShellStations(7, 0.3f, 0.38f, 0.55f, 0.63f),
            t => t < 0.2f ? 0.65f + 1.75f * t : MathF.Pow(MathF.Max(0f, 1f - (t - 0.2f) / 0.8f), 0.8f),
            (t, a) =>
            {
                float across = MathF.Abs(a - MathF.PI / 2f);
                if (MathF.Sin(a) > 0.5f && across is > 0.25f and < 0.55f && (t is > 0.3f and < 0.38f || t is > 0.55f and < 0.63f)) return spot;
                return Shaded(k.Shell, k.Belly, a);
            }, 12);
        // Head with the acid spout raised above it.
        b.AddShell(new Vector3(0f, 0.02f * len, 0.42f * len), 0.12f * len, 0.09f * len, 0.06f * len, MeshBuilder.ShellStations(4),
            MeshBuilder.RoundProfile, (t, a) => Shaded(k.Shell.Scaled(0.8f), k.Belly, a), 8);
        b.AddTube(new[] { new Vector3(0f, 0.06f * len, 0.36f * len), new Vector3(0f, 0.16f * len, 0.44f * len), new Vector3(0f, 0.19f * len, 0.5f * len) },
            0.035f * len, 0.025f * len, k.Limb, spot, 5, capEnds: true);
        AddEyes(b, new Vector3(0f, 0.03f * len, 0.44f * len), 0.07f * len, 0.02f * len, spot);
        AddAntennae(b, k, new Vector3(0f, 0.04f * len, 0.47f * len), 0.22f * len);
    }
}
