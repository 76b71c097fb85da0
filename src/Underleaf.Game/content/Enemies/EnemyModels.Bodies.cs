using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.Enemies;

public static partial class EnemyModels
{
    // Each kind is told apart by its outline first: the spider's small head and big round abdomen, the beetle's domed
    // wing cases meeting in a dark seam behind a wide shield, the wasp's pinched waist and banded, pointed abdomen,
    // the centipede's flat plates in a long row, the strider's thin body between far-reaching legs. Colour does the
    // rest in the vertices (bands, marks, a paler glint line along a shell), so every kind stays one opaque draw.
    // How finely each part is cut follows how big it shows; parts a pixel across in the coarse copy are left out.

    private static Mesh BuildBody(EnemyKind k, float detail)
    {
        var b = new MeshBuilder { Detail = detail };
        switch (k.Shape)
        {
            case "Beetle": BeetleBody(b, k); break;
            case "Wasp": WaspBody(b, k); break;
            case "Centipede": CentipedeBody(b, k); break;
            case "WaterStrider": StriderBody(b, k); break;
            case "Bombardier": BombardierBody(b, k); break;
            case "AcidBug": AcidBugBody(b, k); break;
            default: SpiderBody(b, k); break;
        }
        return b.ToMesh(k.Name + "Body" + DetailSuffix(detail));
    }

    /// <summary>Belly colour underneath shading into the shell colour on top.</summary>
    private static Color Shaded(Color top, Color bottom, float angle) =>
        Color.Lerp(bottom, top, MathUtil.SmoothStep(0f, 1f, 0.5f + 0.5f * MathF.Sin(angle) * 1.4f));

    private static void SpiderBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        var carapace = k.Shell.Scaled(1.35f);
        // Cephalothorax: low and flat, wider at the back, a darker groove down its middle.
        b.AddShell(new Vector3(0f, 0.03f * len, 0.3f * len), 0.3f * len, 0.13f * len, 0.075f * len, MeshBuilder.ShellStations(5),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.6f) * (0.85f + 0.2f * t),
            (t, a) => MathF.Sin(a) > 0.93f && t > 0.35f ? k.Belly : Shaded(carapace, k.Belly, a), 10);
        // Abdomen: big and round, raised behind the waist, with red bars across its back that show from behind.
        var marks = new[] { 0.46f, 0.56f, 0.66f, 0.76f };
        b.AddShell(new Vector3(0f, 0.1f * len, 0.03f * len), 0.5f * len, 0.21f * len, 0.185f * len, MeshBuilder.ShellStations(5, marks),
            t => MeshBuilder.RoundProfile(t) * (0.9f + 0.15f * t),
            (t, a) => MathF.Sin(a) > 0.1f && (t is > 0.46f and < 0.56f || t is > 0.66f and < 0.76f) ? k.Accent : Shaded(k.Shell, k.Belly, a), 10);
        AddEyes(b, new Vector3(0f, 0.085f * len, 0.285f * len), 0.028f * len, 0.022f * len, k.Accent);
        AddTinyEyes(b, new Vector3(0f, 0.08f * len, 0.26f * len), 0.06f * len, 0.014f * len);
        AddChelicerae(b, k, new Vector3(0f, 0.01f * len, 0.29f * len), 0.05f * len);
        AddPalps(b, k, new Vector3(0f, 0f, 0.27f * len), 0.14f * len);
        AddHairs(b, k.Belly.Scaled(0.6f), new Vector3(0f, 0.1f * len, -0.22f * len), new Vector3(0.21f, 0.185f, 0.25f) * len, 7, 0.05f * len);
    }

    /// <summary>How far below the body bone the beetle's shell sits: it stands low on short, stout legs.</summary>
    private const float BeetleDrop = 0.2f;

    private static void BeetleBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        b.Transform = Matrix4x4.CreateTranslation(0f, -BeetleDrop, 0f);
        var glint = Color.Lerp(k.Shell, Color.White, 0.4f);
        var groove = k.Shell.Scaled(0.6f);
        // Wing cases: long and domed, square at the shoulders and rounded behind, a paler glint line along each.
        Func<float, float> cases = t => t < 0.03f ? t / 0.03f * 0.6f : MathF.Pow(MathF.Max(0f, 1f - MathF.Pow((t - 0.3f) / 0.7f, 2f)), 0.5f) * (t < 0.3f ? 0.85f + 0.5f * t : 1f);
        float top = 0.04f * len, front = 0.16f * len, length = 0.6f * len, high = 0.17f * len;
        // Sixteen columns put one on each side at 22.5° and 45° from the top: a glint along the first, a groove
        // along the second, as the light runs down a polished, ridged case.
        b.AddShell(new Vector3(0f, top, front), length, 0.32f * len, high, MeshBuilder.ShellStations(8),
            cases, (t, a) =>
            {
                float fromTop = MathF.Abs(MathF.Abs(a - MathF.PI / 2f) - MathF.PI / 8f);
                float groovePath = MathF.Abs(MathF.Abs(a - MathF.PI / 2f) - MathF.PI / 4f);
                if (t is > 0.12f and < 0.75f && fromTop < 0.05f) return glint;
                if (t is > 0.08f and < 0.9f && groovePath < 0.05f) return groove;
                return Shaded(k.Shell, k.Belly, a);
            }, 16);
        // The seam between the cases: a dark line down the middle of the back, over the dome.
        var seam = Enumerable.Range(0, Coarse(b) ? 4 : 8).Select(i => i / (Coarse(b) ? 3f : 7f) * 0.97f)
            .Select(t => new Vector3(0f, top + high * cases(t) + 0.004f * len, front - length * t)).ToArray();
        b.AddTube(seam, 0.014f * len, 0.008f * len, k.Belly.Scaled(0.5f), k.Belly.Scaled(0.5f), 3, capEnds: false);
        // Shield: wide, darker, overhanging the head.
        b.AddShell(new Vector3(0f, 0.04f * len, 0.3f * len), 0.16f * len, 0.22f * len, 0.13f * len, MeshBuilder.ShellStations(5),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.5f), (t, a) => Shaded(k.Shell.Scaled(0.7f), k.Belly, a), 10);
        Ellipsoid(b, new Vector3(0f, 0f, 0.33f * len), new Vector3(0.1f * len, 0.075f * len, 0.07f * len), k.Belly, k.Belly, 4, 8);
        AddHorns(b, k, new Vector3(0f, 0.01f, 0.38f * len), 0.16f * len);
        AddEyes(b, new Vector3(0f, 0.02f, 0.36f * len), 0.07f * len, 0.022f * len, k.Accent);
        AddAntennae(b, k, new Vector3(0f, 0.03f * len, 0.37f * len), 0.14f * len, club: true);
        b.Transform = Matrix4x4.Identity;
    }

    private static void WaspBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        var yellow = k.Shell;
        var black = k.Accent;
        // Head: a yellow face under a dark crown, big dark eyes down its sides.
        b.AddShell(new Vector3(0f, 0.02f * len, 0.46f * len), 0.13f * len, 0.085f * len, 0.085f * len, MeshBuilder.ShellStations(5),
            MeshBuilder.RoundProfile, (t, a) => MathF.Sin(a) > 0.4f && t > 0.3f ? black : yellow, 8);
        foreach (var side in new[] { 1f, -1f })
            Ellipsoid(b, new Vector3(0.062f * len * side, 0.025f * len, 0.4f * len), new Vector3(0.03f, 0.06f, 0.045f) * len, EyeColor, EyeColor, 4, 6);
        // Thorax: black with a yellow collar in front and a yellow spot behind, where the wings meet.
        b.AddShell(new Vector3(0f, 0.01f * len, 0.34f * len), 0.25f * len, 0.1f * len, 0.1f * len, MeshBuilder.ShellStations(6, 0.16f, 0.26f),
            MeshBuilder.RoundProfile, (t, a) => t is > 0.16f and < 0.26f || (t > 0.75f && MathF.Sin(a) > 0.5f) ? yellow : black, 8);
        // The waist: a thin stalk.
        b.AddTube(new[] { new Vector3(0f, 0f, 0.1f * len), new Vector3(0f, -0.02f * len, 0.01f * len) }, 0.025f * len, 0.03f * len, black, black, 4, capEnds: false);
        // Abdomen: yellow with black bands, drooping a little behind and drawn out to the sting.
        var bands = new[] { 0.26f, 0.36f, 0.5f, 0.6f, 0.72f, 0.8f };
        b.Transform = Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0f, -0.03f * len, 0.03f * len);
        b.AddShell(Vector3.Zero, 0.5f * len, 0.14f * len, 0.13f * len, MeshBuilder.ShellStations(5, bands),
            t => t < 0.3f ? MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(1f - t / 0.3f, 2f))) : MathF.Pow(1f - (t - 0.3f) / 0.7f, 0.75f),
            (t, a) => t is > 0.26f and < 0.36f || t is > 0.5f and < 0.6f || t is > 0.72f and < 0.8f ? black : Shaded(yellow, yellow.Scaled(0.75f), a), 8);
        // The sting leaves the tip of the abdomen.
        b.AddTube(new[] { new Vector3(0f, 0f, -0.47f * len), new Vector3(0f, -0.005f * len, -0.56f * len) }, 0.012f * len, 0.002f * len, black, black, 3, capEnds: false);
        b.Transform = Matrix4x4.Identity;
        AddMandibles(b, k, new Vector3(0f, -0.04f * len, 0.44f * len), 0.035f * len);
        AddAntennae(b, k, new Vector3(0f, 0.05f * len, 0.45f * len), 0.26f * len, elbowed: true);
    }

    /// <summary>Half the width of a centipede's plates, and how far below the body bone they lie: it crawls low.</summary>
    private const float CentipedeHalfWidth = 0.085f;
    private const float CentipedeDrop = 0.16f;

    private static void CentipedeBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        // One flat plate per leg pair, dark at its rear edge, with the next one tucked under it: the segments read.
        for (int pair = 0; pair < k.LegPairs; pair++)
        {
            float z = HipOf(k, pair * 2).Z;
            var plate = pair % 2 == 0 ? k.Shell : k.Shell.Scaled(0.88f);
            b.AddShell(new Vector3(0f, -CentipedeDrop, z + 0.055f * len), 0.115f * len, CentipedeHalfWidth * len, 0.03f * len,
                new[] { 0f, 0.12f, 0.5f, 0.82f, 1f }, t => MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(2f * t - 1f, 4f)), 0.3f),
                (t, a) => t > 0.7f && MathF.Sin(a) > 0f ? k.Accent : Shaded(plate, k.Belly, a), 6);
        }
        // Head: a rounder plate, long feelers and the curved poison claws under it.
        float head = HipOf(k, 0).Z + 0.13f * len;
        b.AddShell(new Vector3(0f, -CentipedeDrop + 0.01f * len, head), 0.09f * len, 0.07f * len, 0.035f * len, MeshBuilder.ShellStations(4),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.5f), (t, a) => Shaded(k.Shell.Scaled(0.75f), k.Belly, a), 8);
        var mouth = new Vector3(0f, -CentipedeDrop - 0.01f * len, head - 0.01f * len);
        AddFangs(b, k, mouth, 0.05f * len);
        AddTinyEyes(b, new Vector3(0f, -CentipedeDrop + 0.04f * len, head - 0.02f * len), 0.04f * len, 0.012f * len);
        AddAntennae(b, k, new Vector3(0f, -CentipedeDrop + 0.02f * len, head - 0.005f * len), 0.2f * len);
        // The last pair trails behind as two long feelers.
        if (!Coarse(b))
        {
            float tail = HipOf(k, (k.LegPairs - 1) * 2).Z - 0.05f * len;
            foreach (var side in new[] { 1f, -1f })
                b.AddCurvedSegment(new Vector3(0.03f * len * side, -CentipedeDrop, tail), new Vector3(0.09f * len * side, -CentipedeDrop - 0.02f * len, tail - 0.16f * len),
                    new Vector3(0.02f * len * side, 0f, 0f), 0.012f * len, 0.004f * len, k.Limb, k.Limb.Scaled(0.6f), 3, 3, capEnds: false);
        }
    }

    private static void StriderBody(MeshBuilder b, EnemyKind k)
    {
        float len = k.Length;
        // Long and narrow, dark above with a silvery line down each flank.
        b.AddShell(new Vector3(0f, 0f, 0.3f * len), 0.62f * len, 0.06f * len, 0.045f * len, MeshBuilder.ShellStations(7),
            t => MathF.Pow(MeshBuilder.RoundProfile(t), 0.6f), (t, a) => MathF.Abs(MathF.Sin(a)) < 0.3f ? k.Accent : Shaded(k.Shell, k.Belly, a), 8);
        Ellipsoid(b, new Vector3(0f, 0.01f, 0.34f * len), new Vector3(0.04f * len, 0.035f * len, 0.06f * len), k.Shell, k.Belly, 4, 6);
        AddTinyEyes(b, new Vector3(0f, 0.02f, 0.35f * len), 0.04f * len, 0.018f * len);
        AddAntennae(b, k, new Vector3(0f, 0.02f * len, 0.39f * len), 0.16f * len);
    }
}
