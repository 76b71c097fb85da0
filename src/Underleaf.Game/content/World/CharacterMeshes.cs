/*
 * Builds the meshes of the meadow's characters and small items in code, from ellipsoids, frustums,
 * tubes and boxes coloured out of CharacterPalette. Each public shape method passes a name and a
 * build callback to Detailed, which runs the callback once at full detail and once at a coarse
 * one, then links the two meshes. Nothing is cached here, so each call builds a new pair and a
 * caller that wants to share a mesh must keep it. Shapes are placed by plain coordinates, with Y
 * up and faces towards +Z, and neighbouring parts overlap a little so that no gaps show.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The meadow characters' meshes, built from a few smooth shapes with vertex colours: a winged nymph in a petal
/// dress, a robed wizard beetle with a pointed hat and a staff, a sitting wise cat. Each comes with a coarse copy
/// for when it is small on screen.
/// </summary>
public static class CharacterMeshes
{
    /// <summary>
    /// Detail given to the builder for the distant copy, against 1 for the full mesh. It must stay
    /// below 1, or Make would not add the "Low" suffix.
    /// </summary>
    private const float Coarse = 0.4f;

    /// <summary>
    /// Runs build twice, each time on a fresh builder, so the callback must add the same shapes on
    /// both runs and keep no state between them.
    /// </summary>
    public static Mesh Detailed(string name, Action<MeshBuilder> build)
    {
        Mesh Make(float detail)
        {
            var b = new MeshBuilder { Detail = detail };
            build(b);
            // "Coin" at detail 0.4 would be named "CoinLow", and at detail 1 just "Coin".
            return b.ToMesh(detail < 1f ? name + "Low" : name);
        }
        var full = Make(1f);
        // Only the full mesh gets a link, so callers hold one mesh and reach the coarse one
        // through it.
        full.LowDetail = Make(Coarse);
        return full;
    }

    /// <summary>
    /// The origin lies at the waist: the dress runs from y -0.75 up to 0, and the head is centred
    /// at 0.5.
    /// </summary>
    public static Mesh NymphBody() => Detailed("NymphBody", b =>
    {
        // Petal dress, narrow at the waist, flaring into a bell.
        b.AddFrustum(new Vector3(0f, -0.75f, 0f), 0.42f, 0.1f, 0.75f, CharacterPalette.DressHem, CharacterPalette.Dress, 10, true);
        // The torso spans y -0.1 to 0.34, so it sinks into the dress below and just meets the
        // head, whose lowest point is 0.33.
        b.AddEllipsoid(new Vector3(0f, 0.12f, 0f), new Vector3(0.15f, 0.22f, 0.12f), CharacterPalette.Dress, CharacterPalette.DressHem, 6, 8);
        b.AddSphere(new Vector3(0f, 0.5f, 0f), 0.17f, CharacterPalette.Skin, 6, 10);
        // Hair swept back, with a flower in it.
        b.AddEllipsoid(new Vector3(0f, 0.56f, -0.05f), new Vector3(0.19f, 0.17f, 0.2f), CharacterPalette.Hair, CharacterPalette.HairDark, 5, 8);
        b.AddSphere(new Vector3(0.12f, 0.66f, 0.02f), 0.06f, CharacterPalette.Bloom, 3, 6);
        // Multiplying only the x values by side mirrors the eyes, arms and legs. The legs start at
        // y -0.72, just above the hem at -0.75, which hides their upper ends.
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddSphere(new Vector3(0.06f * side, 0.52f, 0.15f), 0.025f, CharacterPalette.Eye, 3, 4);
            b.AddCurvedSegment(new Vector3(0.13f * side, 0.25f, 0f), new Vector3(0.32f * side, -0.05f, 0.12f), new Vector3(0.04f * side, 0.04f, 0f),
                0.04f, 0.03f, CharacterPalette.Skin, CharacterPalette.Skin, 3, 5);
            b.AddCurvedSegment(new Vector3(0.07f * side, -0.72f, 0f), new Vector3(0.08f * side, -1.05f, 0.05f), new Vector3(0f, 0f, 0.02f),
                0.035f, 0.025f, CharacterPalette.Skin, CharacterPalette.Skin, 2, 4);
        }
    });

    /// <summary>One wing, reaching out along +X from its root: two overlapping lobes.</summary>
    public static Mesh NymphWing() => Detailed("NymphWing", b =>
    {
        // The root is at x 0, so a wing can be turned about its own origin. This upper lobe
        // reaches x 0.78 and the lower one 0.52; they overlap between y -0.04 and 0.
        b.AddEllipsoid(new Vector3(0.38f, 0.22f, 0f), new Vector3(0.4f, 0.26f, 0.015f), CharacterPalette.WingEdge, CharacterPalette.Wing, 4, 10);
        b.AddEllipsoid(new Vector3(0.26f, -0.16f, 0f), new Vector3(0.26f, 0.16f, 0.015f), CharacterPalette.Wing, CharacterPalette.WingEdge, 4, 8);
    });

    /// <summary>
    /// The type goes into the mesh name as well as the colour, which keeps the variants apart.
    /// </summary>
    public static Mesh Potion(PotionType type) => Detailed("Potion" + type, b =>
    {
        var glass = CharacterPalette.PotionColor(type);
        b.AddSphere(Vector3.Zero, 0.2f, glass, 6, 10);
        // The neck starts at 0.16, inside the bottle of radius 0.2, and ends at 0.3, exactly where
        // the wider cork begins.
        b.AddCylinder(new Vector3(0f, 0.16f, 0f), 0.07f, 0.14f, glass.Scaled(0.8f), 6);
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), 0.08f, 0.06f, CharacterPalette.Cork, 6);
    });

    public static Mesh Key(KeyType type) => Detailed("Key" + type, b =>
    {
        var metal = CharacterPalette.KeyColor(type);
        // Row-vector order: the disc is first turned so that its axis points along Z, then lifted
        // by 0.2. Swapping the factors would turn the lift into a shift along Z.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f);
        b.AddFrustum(new Vector3(0f, -0.03f, 0f), 0.13f, 0.13f, 0.06f, metal, metal, 10, true);
        // Without this reset the shaft and teeth would be turned and lifted along with the ring.
        b.Transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(0.06f, 0.4f, 0.06f), metal);
        b.AddBox(new Vector3(0.07f, -0.2f, 0f), new Vector3(0.1f, 0.05f, 0.05f), metal);
        b.AddBox(new Vector3(0.06f, -0.1f, 0f), new Vector3(0.08f, 0.05f, 0.05f), metal);
    });

    public static Mesh Coin() => Detailed("PointsCoin", b =>
    {
        // Stands the disc on edge, facing along Z. Starting at -0.03 with a thickness of 0.06
        // centres it on the origin. The transform stays set, so a shape added after the disc would
        // be turned too.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddFrustum(new Vector3(0f, -0.03f, 0f), 0.22f, 0.22f, 0.06f, CharacterPalette.Gold, CharacterPalette.Gold, 12, true);
    });

    /// <summary>
    /// Stands on y 0 and has only the free arm; the staff arm is a mesh of its own, so it can move
    /// separately.
    /// </summary>
    public static Mesh WizardBody() => Detailed("WizardBody", b =>
    {
        // A long robe hiding the beetle's legs, its shell showing as a cape.
        b.AddFrustum(Vector3.Zero, 0.85f, 0.42f, 1.9f, CharacterPalette.RobeHem, CharacterPalette.Robe, 10, true);
        // Reaches back to z -0.6, where the robe is about 0.5 in radius at this height, so it
        // shows behind and stays hidden in front.
        b.AddEllipsoid(new Vector3(0f, 1.55f, -0.28f), new Vector3(0.55f, 0.75f, 0.32f), CharacterPalette.Shell, CharacterPalette.ShellDark, 4, 8);
        b.AddEllipsoid(new Vector3(0f, 2.15f, 0.05f), new Vector3(0.36f, 0.32f, 0.4f), CharacterPalette.Shell, CharacterPalette.ShellDark, 5, 8);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddSphere(new Vector3(0.2f * side, 2.24f, 0.34f), 0.08f, CharacterPalette.Eye, 3, 5);
            b.AddSphere(new Vector3(0.22f * side, 2.28f, 0.4f), 0.025f, CharacterPalette.Glint, 2, 4);
            b.AddCurvedSegment(new Vector3(0.12f * side, 2.35f, 0.35f), new Vector3(0.45f * side, 2.95f, 0.8f), new Vector3(0f, 0.06f, -0.06f),
                0.03f, 0.015f, CharacterPalette.ShellDark, CharacterPalette.ShellDark, 4, 4);
        }
        // The free arm, folded at the robe's front.
        b.AddCurvedSegment(new Vector3(-0.42f, 1.65f, 0.05f), new Vector3(-0.1f, 1.15f, 0.45f), new Vector3(-0.08f, 0f, 0.02f),
            0.1f, 0.08f, CharacterPalette.Robe, CharacterPalette.Robe, 3, 6);
        // A white beard of mandible bristles, hanging to a point.
        b.AddFrustum(new Vector3(0f, 1.45f, 0.36f), 0.02f, 0.2f, 0.55f, CharacterPalette.Beard, CharacterPalette.Beard, 6, true);
        // The pointed hat with a golden band.
        b.AddFrustum(new Vector3(0f, 2.33f, 0f), 0.62f, 0.55f, 0.06f, CharacterPalette.Hat, CharacterPalette.Hat, 12, true);
        b.AddFrustum(new Vector3(0f, 2.39f, 0f), 0.36f, 0.34f, 0.12f, CharacterPalette.Gold, CharacterPalette.Gold, 10, false);
        // The crown starts at 2.45, inside the band that runs from 2.39 to 2.51, so the join is
        // covered. Its tip leans sideways and back.
        b.AddCurvedSegment(new Vector3(0f, 2.45f, 0f), new Vector3(0.2f, 3.45f, -0.35f), new Vector3(0f, 0.05f, 0.08f), 0.34f, 0.02f,
            CharacterPalette.Hat, CharacterPalette.HatTip, 4, 8, true);
    });

    /// <summary>The staff arm, from the shoulder down and forward: sleeve, hand and the staff with the stone's setting.</summary>
    public static Mesh WizardStaff() => Detailed("WizardStaff", b =>
    {
        b.AddCurvedSegment(Vector3.Zero, new Vector3(0.15f, -0.5f, 0.35f), new Vector3(0.05f, 0f, -0.05f), 0.11f, 0.09f,
            CharacterPalette.Robe, CharacterPalette.RobeHem, 3, 6);
        // Runs from y -1.6 to 1.3, passing beside the end of the sleeve. The cone above starts at
        // 1.28 and so overlaps it by 0.02.
        b.AddCylinder(new Vector3(0.2f, -1.6f, 0.42f), 0.05f, 2.9f, CharacterPalette.Staff, 6);
        b.AddCone(new Vector3(0.2f, 1.28f, 0.42f), 0.1f, 0.12f, CharacterPalette.Staff, CharacterPalette.Staff, 5);
    });

    /// <summary>The faceted stone that turns at the staff's head.</summary>
    public static Mesh StaffStone() => Detailed("StaffStone", b => b.AddIcoSphere(Vector3.Zero, 0.2f, CharacterPalette.Stone, 0));

    public static Mesh WiseCat() => Detailed("WiseCat", b =>
    {
        var fur = CharacterPalette.Fur;
        var dark = CharacterPalette.FurDark;
        // Centre and radius are both 0.85 in height, which puts the underside of the cat at y 0.
        b.AddEllipsoid(new Vector3(0f, 0.85f, -0.15f), new Vector3(0.75f, 0.85f, 0.8f), fur, dark, 6, 10);
        b.AddEllipsoid(new Vector3(0f, 1.15f, 0.35f), new Vector3(0.45f, 0.6f, 0.35f), CharacterPalette.FurLight, fur, 4, 8);
        b.AddSphere(new Vector3(0f, 2.05f, 0.3f), 0.52f, fur, 6, 10);
        b.AddEllipsoid(new Vector3(0f, 1.9f, 0.72f), new Vector3(0.24f, 0.16f, 0.14f), CharacterPalette.FurLight, CharacterPalette.FurLight, 3, 6);
        b.AddSphere(new Vector3(0f, 1.97f, 0.85f), 0.05f, CharacterPalette.Nose, 3, 5);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddCone(new Vector3(0.3f * side, 2.4f, 0.25f), 0.18f, 0.42f, fur, dark, 6);
            b.AddEllipsoid(new Vector3(0.2f * side, 2.13f, 0.74f), new Vector3(0.1f, 0.11f, 0.05f), CharacterPalette.CatEye, CharacterPalette.CatEye, 4, 6);
            // The pupil is a tall slit set slightly forward: its front is at z 0.805 against 0.79
            // for the iris, which would otherwise swallow it.
            b.AddEllipsoid(new Vector3(0.2f * side, 2.13f, 0.785f), new Vector3(0.025f, 0.08f, 0.02f), CharacterPalette.Eye, CharacterPalette.Eye, 3, 4);
            // Front paws side by side, as a cat sits.
            b.AddCapsule(new Vector3(0.25f * side, 0.45f, 0.5f), 0.14f, 0.8f, fur, CharacterPalette.FurLight, 5, 1);
            b.AddEllipsoid(new Vector3(0.25f * side, 0.09f, 0.62f), new Vector3(0.16f, 0.1f, 0.2f), CharacterPalette.FurLight, CharacterPalette.FurLight, 2, 5);
            // Whiskers.
            for (int w = 0; w < 1; w++)
                b.AddTube(new[] { new Vector3(0.18f * side, 1.9f - 0.05f * w, 0.82f), new Vector3(0.62f * side, 1.96f - 0.14f * w, 0.8f) },
                    0.008f, 0.004f, CharacterPalette.Beard, CharacterPalette.Beard, 3, false);
        }
        // The tail curled round the paws.
        b.AddTube(new[] { new Vector3(0.4f, 0.2f, -0.8f), new Vector3(0.95f, 0.12f, -0.1f), new Vector3(0.8f, 0.1f, 0.55f), new Vector3(0.35f, 0.1f, 0.9f) },
            0.16f, 0.1f, fur, dark, 6, true);
        // Stripes across the back.
        for (int s = 0; s < 3; s++)
            b.AddEllipsoid(new Vector3(0f, 1.2f + 0.3f * s, -0.55f + 0.08f * s), new Vector3(0.6f - 0.1f * s, 0.06f, 0.45f), dark, dark, 2, 6);
    });

    /// <summary>
    /// Centred on the origin, so whoever places it sets the position of its middle.
    /// </summary>
    public static Mesh Orb() => Detailed("WiseOrb", b => b.AddSphere(Vector3.Zero, 0.22f, CharacterPalette.Gold, 6, 10));
}
