/*
 * Builds prop geometry in code from simple primitives. Each method hands CharacterMeshes.Detailed
 * a name and a callback that adds shapes to its builder, and returns the resulting mesh; the
 * methods share no state and don't call one another. Pieces are overlapped rather than joined, so
 * moving or resizing one can open a gap. Origins differ: the pot and berry stand on y = 0, while
 * the shard, seed pod and twig are centred on the origin and reach below it.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>The meadow's findable objects: the bonfire's stones and twigs, clay pots and acorns with their shards, berries, seed pods, twigs, a bell flower and the red mushroom.</summary>
public static class PropMeshes
{
    public static Mesh BonfireBase() => CharacterMeshes.Detailed("BonfireBase", b =>
    {
        b.AddDisc(new Vector3(0f, 0.03f, 0f), 1.1f, CharacterPalette.Ash, CharacterPalette.Ash.Scaled(1.4f), 10, 1);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            // The stones reach inward to about 0.95, hiding the ash disc's rim at 1.1, and down to
            // y = -0.1, so they look bedded in the ground.
            b.AddEllipsoid(new Vector3(MathF.Cos(a) * 1.25f, 0.12f, MathF.Sin(a) * 1.25f), new Vector3(0.32f, 0.22f, 0.28f),
                MeadowPalette.Stone, MeadowPalette.Stone.Scaled(0.7f), 4, 6);
        }
        // Twigs leant together into a cone.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.3f;
            var foot = new Vector3(MathF.Cos(a) * 0.8f, 0f, MathF.Sin(a) * 0.8f);
            // The tips stop 0.08 short of the axis, so the twigs cross closely without all meeting
            // in one point.
            b.AddTube(new[] { foot, new Vector3(MathF.Cos(a) * 0.08f, 1.25f, MathF.Sin(a) * 0.08f) }, 0.09f, 0.06f,
                CharacterPalette.Charred, CharacterPalette.Twig, 5, true);
        }
    });

    public static Mesh Pot() => CharacterMeshes.Detailed("ClayPot", b =>
    {
        // Listed from the foot up: radius, height, outward direction, colour. The belly is widest
        // at 0.66, the neck narrows to 0.3 and the lip flares to 0.38.
        var profile = new[]
        {
            new LathePoint(0.35f, 0f, new Vector2(0.3f, -1f), CharacterPalette.ClayDark),
            new LathePoint(0.62f, 0.35f, new Vector2(1f, -0.4f), CharacterPalette.Clay),
            new LathePoint(0.66f, 0.6f, new Vector2(1f, 0f), CharacterPalette.ClayBand),
            new LathePoint(0.5f, 0.95f, new Vector2(1f, 0.6f), CharacterPalette.Clay),
            new LathePoint(0.3f, 1.15f, new Vector2(1f, 0.2f), CharacterPalette.Clay),
            new LathePoint(0.38f, 1.28f, new Vector2(0.6f, 1f), CharacterPalette.ClayDark),
        };
        b.AddLathe(Vector3.Zero, profile, 12, Vector3.One);
        // The profile has no inner wall; this dark disc, 0.02 below the lip, suggests the hollow.
        b.AddDisc(new Vector3(0f, 1.26f, 0f), 0.3f, CharacterPalette.ClayDark.Scaled(0.4f), CharacterPalette.ClayDark, 10, 1);
    });

    public static Mesh Acorn() => CharacterMeshes.Detailed("Acorn", b =>
    {
        b.AddEllipsoid(new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.6f, 0.5f), CharacterPalette.Acorn, CharacterPalette.Acorn.Scaled(0.8f), 7, 10);
        // Wider than the nut (0.56 against 0.5) and higher (1.25 against 1.15), so the nut's top
        // stays inside the cap.
        b.AddEllipsoid(new Vector3(0f, 0.95f, 0f), new Vector3(0.56f, 0.3f, 0.56f), CharacterPalette.AcornCap, CharacterPalette.AcornCap.Scaled(0.7f), 5, 10);
        b.AddCylinder(new Vector3(0f, 1.15f, 0f), 0.05f, 0.25f, CharacterPalette.AcornCap, 5);
    });

    /// <summary>A curved piece of a shell or a pot wall.</summary>
    public static Mesh Shard(string name, Color outer, Color inner) => CharacterMeshes.Detailed(name, b =>
    {
        b.AddBox(Vector3.Zero, new Vector3(0.34f, 0.3f, 0.07f), outer);
        // Set off towards +Z so that it stands proud of the outer box on that side only; from
        // behind, just the outer colour shows.
        b.AddBox(new Vector3(0.05f, 0.1f, 0.03f), new Vector3(0.2f, 0.16f, 0.05f), inner);
    });

    public static Mesh Berry() => CharacterMeshes.Detailed("Berry", b =>
    {
        b.AddSphere(new Vector3(0f, 0.3f, 0f), 0.3f, CharacterPalette.Berry, 6, 10);
        // A highlight: its centre is about 0.255 from the berry's, so with radius 0.06 it pokes
        // roughly 0.015 out of the 0.3 skin.
        b.AddSphere(new Vector3(0.1f, 0.45f, 0.18f), 0.06f, CharacterPalette.Berry.Scaled(1.2f) with { G = 0.6f, B = 0.6f }, 2, 4);
        b.AddLeaf(new Vector3(0f, 0.58f, 0f), 0.35f, 0.16f, 0.2f, 0.1f, CharacterPalette.BerryLeaf, CharacterPalette.BerryLeaf.Scaled(1.3f), CharacterPalette.BerryLeaf, 3, 1);
    });

    public static Mesh SeedPod() => CharacterMeshes.Detailed("SeedPod", b =>
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.45f, 0.35f, 0.6f), CharacterPalette.Seed, CharacterPalette.SeedDark, 6, 10));

    /// <summary>A fallen stalk along Z, centred on its middle.</summary>
    public static Mesh Twig(float length) => CharacterMeshes.Detailed("Twig", b =>
    {
        b.AddTube(new[] { new Vector3(0f, 0f, -length / 2f), new Vector3(0.1f, 0.05f, 0f), new Vector3(0f, 0f, length / 2f) },
            0.22f, 0.16f, CharacterPalette.Twig, CharacterPalette.Twig.Scaled(0.75f), 6, true);
        // The side shoot starts inside the stalk, hiding the joint. Its place along Z follows the
        // length, but its sideways reach stays 0.7.
        b.AddTube(new[] { new Vector3(0.05f, 0.05f, length * 0.1f), new Vector3(0.7f, 0.45f, length * 0.25f) }, 0.09f, 0.04f,
            CharacterPalette.Twig, CharacterPalette.Twig, 4, true);
    });

    public static Mesh BellFlower() => CharacterMeshes.Detailed("BellFlower", b =>
    {
        b.AddCurvedSegment(Vector3.Zero, new Vector3(0.6f, 2.8f, 0f), new Vector3(-0.2f, 0f, 0f), 0.07f, 0.05f,
            CharacterPalette.Stalk, CharacterPalette.Stalk, 4, 5, true);
        // Left uncapped at the mouth, y = 2.05, so the bloom sphere inside can be seen hanging
        // down to 1.9.
        b.AddFrustum(new Vector3(0.75f, 2.05f, 0f), 0.5f, 0.12f, 0.75f, CharacterPalette.Bell.Scaled(1.2f), CharacterPalette.Bell, 10, false);
        b.AddSphere(new Vector3(0.75f, 2.0f, 0f), 0.1f, CharacterPalette.Bloom, 3, 5);
    });

    /// <summary>
    /// Size and colours are fixed; the seed goes straight to AddMushroom and is the only input that
    /// varies.
    /// </summary>
    public static Mesh RedMushroom(int seed) => CharacterMeshes.Detailed("RedMushroom", b =>
        b.AddMushroom(Vector3.Zero, 0.8f, 0.18f, 0.62f, 0.42f, CharacterPalette.MushroomStem, CharacterPalette.MushroomCap,
            CharacterPalette.MushroomGill, CharacterPalette.MushroomSpot, 7, seed, 12));
}
