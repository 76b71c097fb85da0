/*
 * Builds item meshes from simple shapes in code, taking their colours from ItemPalette. Each
 * public method hands a drawing delegate to Build, which runs it at full and at reduced detail and
 * links the coarse mesh to the full one. Within a delegate, the builder's Transform applies to
 * each shape added after it is set, so it has to go back to identity before untransformed shapes
 * follow. Nothing is cached here: each call builds new meshes, and ItemTemplates keeps them for
 * sharing.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The meshes of magic items and surprise boxes: each one merged, vertex-coloured and a few hundred triangles, with
/// a coarser copy for far away. Every model stands on its own origin, which is laid on the ground.
/// </summary>
public static class ItemModels
{
    /// <summary>
    /// Passed to the builder as Detail for the far copy, where 1 is the full model.
    /// </summary>
    private const float FarDetail = 0.4f;

    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        // The delegate runs once per detail level, so it must draw the same shapes each time and
        // not change anything it captures.
        Mesh Make(float detail)
        {
            var b = new MeshBuilder { Detail = detail };
            build(b);
            return b.ToMesh(detail < 1f ? name + "Far" : name);
        }
        var full = Make(1f);
        // The far mesh travels with the full one, so callers only need to hold the mesh that Build
        // returns.
        full.LowDetail = Make(FarDetail);
        return full;
    }

    // A broad leaf for an item to lie on, pointing along +Z from just behind the middle.
    private static void Leaf(MeshBuilder b, float length)
    {
        // Starting half a length back centres the leaf on the origin: a length of 1.5 starts at z
        // = -0.75 and gives a width of 1.05.
        b.AddLeaf(new Vector3(0f, 0.02f, -length * 0.5f), length, length * 0.7f, 0.25f, 0.05f,
            ItemPalette.LeafGreen, ItemPalette.LeafVein, ItemPalette.LeafEdge, 5, 2);
    }

    public static Mesh Book(BookType type) => Build("Book" + type, b =>
    {
        var cover = ItemPalette.Of(type);
        var spine = Color.Lerp(cover, Color.Black, 0.35f);
        Leaf(b, 1.5f);
        // Boxes take a centre and a full size, so the layers meet exactly: lower cover 0.075 to
        // 0.125, pages up to 0.205, upper cover up to 0.255. Changing one thickness means moving
        // the layers above it.
        b.AddBox(new Vector3(0f, 0.10f, 0f), new Vector3(0.72f, 0.05f, 0.52f), cover);
        b.AddBox(new Vector3(0.02f, 0.165f, 0f), new Vector3(0.66f, 0.08f, 0.48f), ItemPalette.Pages);
        b.AddBox(new Vector3(0f, 0.23f, 0f), new Vector3(0.72f, 0.05f, 0.52f), cover);
        // Spans the full 0.075 to 0.255 stack and stands 0.02 proud of the covers' edge, so the
        // faces do not coincide and flicker.
        b.AddBox(new Vector3(-0.35f, 0.165f, 0f), new Vector3(0.06f, 0.18f, 0.54f), spine);
        b.AddIcoSphere(new Vector3(0.05f, 0.27f, 0f), 0.08f, ItemPalette.Gold, 0);
    });

    public static Mesh Gem(GemType type) => Build("Gem" + type, b =>
    {
        var stone = ItemPalette.Of(type);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            var at = new Vector3(MathF.Cos(a) * 0.32f, 0f, MathF.Sin(a) * 0.32f);
            // The remainder cycles the blade heights through 0.35, 0.43 and 0.51, which keeps the
            // ring of seven from looking even.
            b.AddCone(at, 0.06f, 0.35f + 0.08f * (i % 3), ItemPalette.GrassBlade, ItemPalette.GrassTip, 4);
        }
        // Scaling comes before moving, because the left matrix applies first; swapped, the 0.36
        // lift would shrink to about 0.15. The stone reaches from -0.06 to 0.78, so its tip is
        // sunk in the ground.
        b.Transform = Matrix4x4.CreateScale(0.26f, 0.42f, 0.26f) * Matrix4x4.CreateTranslation(0f, 0.36f, 0f);
        b.AddIcoSphere(Vector3.Zero, 1f, stone, 0);
        b.Transform = Matrix4x4.Identity;
    });

    public static Mesh Chest(ChestType type) => Build("Chest" + type, b =>
    {
        var band = ItemPalette.Of(type);
        b.AddBox(new Vector3(0f, 0.32f, 0f), new Vector3(1.1f, 0.64f, 0.72f), ItemPalette.Wood);
        // Cylinders grow along +Y from their base, and this quarter turn lays them along -X.
        // Starting at x = 0.57 with length 1.14, the lid ends at -0.57 and is centred; its lower
        // half is hidden in the box.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.57f, 0.64f, 0f);
        b.AddCylinder(Vector3.Zero, 0.37f, 1.14f, ItemPalette.Wood, 10);
        b.Transform = Matrix4x4.Identity;
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            b.AddBox(new Vector3(x, 0.34f, 0f), new Vector3(0.1f, 0.68f, 0.76f), band);
            // The hoop is 0.12 long and grows towards -X, so starting at x + 0.06 centres it on
            // the band. Its radius is 0.02 more than the lid's, which keeps it visible.
            b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + 0.06f, 0.64f, 0f);
            b.AddCylinder(Vector3.Zero, 0.39f, 0.12f, band, 10);
            b.Transform = Matrix4x4.Identity;
        }
        b.AddBox(new Vector3(0f, 0.6f, 0.37f), new Vector3(0.16f, 0.2f, 0.06f), ItemPalette.Gold);
    });

    public static Mesh Claw() => Build("Claw", b =>
    {
        var claw = ItemPalette.Of(OtherMagicItemType.kClawRed);
        Leaf(b, 1.3f);
        b.AddEllipsoid(new Vector3(0f, 0.1f, -0.1f), new Vector3(0.22f, 0.1f, 0.18f), claw, Color.Lerp(claw, Color.Black, 0.4f), 5, 8);
        for (int i = -1; i <= 1; i++)
        {
            // The order matters: tip the cone forward towards +Z, fan it sideways, then move it to
            // its place on the pad. Moving first would swing the outer talons around the origin.
            b.Transform = Matrix4x4.CreateRotationX(1.25f) * Matrix4x4.CreateRotationY(i * 0.45f) * Matrix4x4.CreateTranslation(i * 0.12f, 0.1f, 0f);
            b.AddCone(Vector3.Zero, 0.06f, 0.42f, claw, ItemPalette.Pages, 6);
        }
        b.Transform = Matrix4x4.Identity;
    });

    public static Mesh Seeds() => Build("Seeds", b =>
    {
        var seed = ItemPalette.Of(OtherMagicItemType.kSeedsPurple);
        Leaf(b, 1.3f);
        // Four seeds lie on the leaf and the fifth, at height 0.2, rests on top of them.
        var spots = new[] { new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.09f, 0.1f), new Vector3(-0.15f, 0.09f, 0.12f), new Vector3(0.08f, 0.09f, -0.16f), new Vector3(-0.1f, 0.2f, 0.02f) };
        foreach (var at in spots)
            b.AddEllipsoid(at, new Vector3(0.09f, 0.08f, 0.13f), Color.Lerp(seed, Color.White, 0.25f), Color.Lerp(seed, Color.Black, 0.3f), 5, 8);
    });

    public static Mesh Cauldron() => Build("Cauldron", b =>
    {
        var brew = ItemPalette.Of(OtherMagicItemType.kCauldronBlue);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            b.AddCylinder(new Vector3(MathF.Cos(a) * 0.2f, 0f, MathF.Sin(a) * 0.2f), 0.04f, 0.14f, ItemPalette.Iron, 5);
        }
        b.AddFrustum(new Vector3(0f, 0.1f, 0f), 0.26f, 0.36f, 0.42f, ItemPalette.Iron, Color.Lerp(ItemPalette.Iron, Color.White, 0.15f), 12);
        b.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.4f, 0.06f, ItemPalette.Iron, 12);
        // The rim below ends at 0.56, so the brew at 0.57 stays just above it and is not hidden.
        b.AddDisc(new Vector3(0f, 0.57f, 0f), 0.33f, Color.Lerp(brew, Color.White, 0.4f), brew, 12);
    });

    // Stuck in the ground at a slant, quill down, so it stands out of the grass.
    public static Mesh Feather() => Build("Feather", b =>
    {
        var vane = ItemPalette.Of(OtherMagicItemType.kFeatherGreen);
        var tilt = Matrix4x4.CreateRotationX(-1.05f);
        b.Transform = tilt * Matrix4x4.CreateTranslation(0f, 0.05f, 0f);
        b.AddLeaf(new Vector3(0f, 0f, 0.12f), 1.1f, 0.5f, 0.05f, 0.05f, vane, ItemPalette.Gold, Color.Lerp(vane, ItemPalette.Gold, 0.5f), 6, 2);
        // The vane points along +Z but a cylinder along +Y, so the extra quarter turn gives the
        // quill the same slant. Change both angles together.
        b.Transform = Matrix4x4.CreateRotationX(-1.05f + MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.05f, 0f);
        b.AddCylinder(Vector3.Zero, 0.03f, 1.3f, ItemPalette.Pages, 5);
        b.Transform = Matrix4x4.Identity;
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.14f, 0.05f, 0.14f), ItemPalette.WoodDark, ItemPalette.WoodDark, 3, 6);
    });

    /// <summary>
    /// The last arm covers kFeatherGreen and any value not listed, so a new kind appears as a
    /// feather until it gets its own arm.
    /// </summary>
    public static Mesh OtherItem(OtherMagicItemType type) => type switch
    {
        OtherMagicItemType.kClawRed => Claw(),
        OtherMagicItemType.kSeedsPurple => Seeds(),
        OtherMagicItemType.kCauldronBlue => Cauldron(),
        _ => Feather(),
    };

    public static Mesh Potion(PotionType type) => Build("Potion" + type, b =>
    {
        var brew = ItemPalette.Of(type);
        b.AddSphere(new Vector3(0f, 0.22f, 0f), 0.22f, brew, 7, 10);
        b.AddCylinder(new Vector3(0f, 0.38f, 0f), 0.07f, 0.18f, ItemPalette.Glass, 8);
        b.AddCylinder(new Vector3(0f, 0.55f, 0f), 0.08f, 0.08f, ItemPalette.Cork, 8);
    });

    public static Mesh Key(KeyType type) => Build("Key" + type, b =>
    {
        var metal = ItemPalette.Of(type);
        // Lays the shaft flat from x = 0.28 to -0.34, running 0.04 into the round bow, whose edge
        // is at -0.30.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.28f, 0.05f, 0f);
        b.AddCylinder(Vector3.Zero, 0.04f, 0.62f, metal, 6);
        b.Transform = Matrix4x4.Identity;
        b.AddCylinder(new Vector3(-0.46f, 0.01f, 0f), 0.16f, 0.08f, metal, 10);
        b.AddBox(new Vector3(0.2f, 0.05f, 0.08f), new Vector3(0.06f, 0.06f, 0.14f), metal);
        b.AddBox(new Vector3(0.3f, 0.05f, 0.1f), new Vector3(0.06f, 0.06f, 0.18f), metal);
    });

    /// <summary>The surprise box's body: a bright crate with purple trim; the lid and the marks are separate parts.</summary>
    public static Mesh SurpriseBody() => Build("SurpriseBox", b =>
    {
        b.AddBox(new Vector3(0f, 0.33f, 0f), new Vector3(0.7f, 0.66f, 0.7f), ItemPalette.BoxBody);
        // The dark inside, under the lid while it is shut.
        b.AddBox(new Vector3(0f, 0.665f, 0f), new Vector3(0.58f, 0.012f, 0.58f), ItemPalette.BoxInside);
        // The corner posts reach 0.37 from the centre, 0.02 beyond the body's faces, so the trim
        // shows on both sides of each corner.
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            b.AddBox(new Vector3(x * 0.34f, 0.33f, z * 0.34f), new Vector3(0.06f, 0.68f, 0.06f), ItemPalette.BoxTrim);
    });

    /// <summary>The lid, hinged along its back edge at the origin: swinging it about X opens the box.</summary>
    public static Mesh SurpriseLid() => Build("SurpriseLid", b =>
    {
        // Centred 0.37 in front of the hinge; ItemTemplates places the lid at z = -0.37, which
        // brings it back over the body. The two offsets must change together.
        b.AddBox(new Vector3(0f, 0.05f, 0.37f), new Vector3(0.76f, 0.1f, 0.76f), ItemPalette.BoxTrim);
        // Its underside, seen once it stands open.
        b.AddBox(new Vector3(0f, -0.004f, 0.37f), new Vector3(0.6f, 0.01f, 0.6f), ItemPalette.BoxInside);
        b.AddBox(new Vector3(0f, 0.11f, 0.37f), new Vector3(0.3f, 0.03f, 0.3f), ItemPalette.BoxBody);
    });

    // "?" on a 4 by 6 grid, top row first.
    private static readonly string[] QuestionGlyph = [".##.", "#..#", "...#", "..#.", "....", "..#."];

    /// <summary>A white "?" on each side of the box, standing just proud of the faces.</summary>
    public static Mesh SurpriseMarks() => Build("SurpriseMarks", b =>
    {
        const float cell = 0.085f;
        for (int side = 0; side < 4; side++)
        {
            b.Transform = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            for (int row = 0; row < QuestionGlyph.Length; row++)
                for (int col = 0; col < QuestionGlyph[row].Length; col++)
                {
                    if (QuestionGlyph[row][col] != '#') continue;
                    // Subtracting 1.5 centres the four columns, and rows step down from 0.55 to
                    // 0.125, inside the 0.66 high face. At z = 0.355 the cells stand 0.015 proud
                    // of the face at 0.35.
                    var at = new Vector3((col - 1.5f) * cell, 0.55f - row * cell, 0.355f);
                    b.AddBox(at, new Vector3(cell, cell, 0.02f), ItemPalette.Mark);
                }
        }
        b.Transform = Matrix4x4.Identity;
    });
}
