using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game;

/// <summary>
/// The floating health bar over an enemy: a thin dark frame and a fill that shrinks from the right, turned to face
/// the main camera every late frame. Colour-coded so a glance tells how close to death the enemy is; sized to its
/// enemy, so a crowd's bars do not hide the crowd.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    public static readonly Color Green = new(0.25f, 0.85f, 0.25f);
    public static readonly Color Yellow = new(0.95f, 0.82f, 0.15f);
    public static readonly Color Red = new(0.9f, 0.15f, 0.1f);

    // Process-wide: one card shared by every bar of every game, never changed once built.
    private static readonly Lazy<Mesh> quad = new(BuildQuad);
    // Flat cards that always face the camera: both sides drawn, so the way the card is wound cannot hide it.
    private static readonly Material FrameMaterial = new("EnemyBarFrame") { Color = new Color(0.08f, 0.07f, 0.06f), Shading = ShadingModel.Unlit };
    private static readonly Material FillMaterial = new("EnemyBarFill") { Color = Color.White, Shading = ShadingModel.Unlit };

    /// <summary>Bar size in world units; the enemy's template sets it from the enemy's size before the bar wakes.</summary>
    public float width = 1.2f;
    public float height = 0.14f;
    /// <summary>How far the dark frame shows around the fill.</summary>
    public float border = 0.04f;
    private MeshRenderer? frame;
    private MeshRenderer? fill;
    private Transform? fillPivot;
    private float minValue;
    private float maxValue = 1f;
    private float value = 1f;
    private Color fillColor = Green;
    private bool shown = true;

    public float MinValue { get => minValue; set { minValue = value; Refresh(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Refresh(); } }
    public float Value { get => value; set { this.value = value; Refresh(); } }

    public Color FillColor
    {
        get => fillColor;
        set
        {
            fillColor = value;
            if (fill is not null) fill.ColorOverride = value;
        }
    }

    public bool Shown
    {
        get => shown;
        set
        {
            shown = value;
            if (frame is not null) frame.Enabled = value;
            if (fill is not null) fill.Enabled = value;
        }
    }

    /// <summary>Fraction of the bar filled, 0..1.</summary>
    public float Fill => maxValue > minValue ? Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;

    /// <summary>Red at 10 % or less, yellow at 30 % or less; above that the bar keeps the colour it has.</summary>
    public static Color ColourFor(int percent, Color current) => percent <= 10 ? Red : percent <= 30 ? Yellow : current;

    protected override void Awake()
    {
        // The frame sits just behind the fill (the bar's forward axis points away from the camera).
        frame = AddQuad("Frame", Transform, FrameMaterial, new Vector3(width + border * 2f, height + border * 2f, 1f), new Vector3(0f, 0f, 0.01f));
        var pivot = new GameObject("FillPivot", Transform);
        pivot.Transform.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        fillPivot = pivot.Transform;
        fill = AddQuad("Fill", fillPivot, FillMaterial, new Vector3(width, height, 1f), new Vector3(width * 0.5f, 0f, 0f));
        fill.ColorOverride = fillColor;
        Shown = shown;
        Refresh();
    }

    private static MeshRenderer AddQuad(string name, Transform parent, Material material, Vector3 scale, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = quad.Value;
        r.Material = material;
        r.CastShadows = false;
        return r;
    }

    private static Mesh BuildQuad()
    {
        var n = -Vector3.UnitZ;
        var mesh = new Mesh("EnemyBarQuad")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            Normals = [n, n, n, n],
            Uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            // Wound to face the camera, which looks at the bar along its forward axis: the bar is drawn with back faces culled.
            Indices = [0, 2, 1, 0, 3, 2],
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Refresh()
    {
        if (fillPivot is null) return;
        fillPivot.LocalScale = new Vector3(MathF.Max(Fill, 0.0001f), 1f, 1f);
    }

    /// <summary>Nearer the camera than this, a bar shrinks with its distance so it never covers the view.</summary>
    public const float FullSizeDistance = 8f;
    /// <summary>The smallest a bar shrinks to, however near.</summary>
    public const float NearestScale = 0.35f;

    /// <summary>
    /// Nearer the camera than this a bar is not drawn at all: an enemy brushing the lens would otherwise hold a bar
    /// across the middle of the screen, hiding the fight, even at its smallest.
    /// </summary>
    public const float HiddenWithin = 2f;

    /// <summary>How big a bar is drawn at <paramref name="distance"/> from the camera, against its size far off.</summary>
    public static float ScaleAt(float distance) => Math.Clamp(distance / FullSizeDistance, NearestScale, 1f);

    /// <summary>Whether the bar is drawn this frame: shown, and not right at the lens.</summary>
    public bool Drawn => frame is { Enabled: true };

    protected override void LateUpdate()
    {
        if (!shown || Camera.Main is not { } cam) return;
        var toCamera = cam.Transform.Position - Transform.Position;
        float distance = toCamera.Length();
        bool drawn = distance >= HiddenWithin;
        if (frame is not null && frame.Enabled != drawn) frame.Enabled = fill!.Enabled = drawn;
        if (!drawn) return;
        Transform.Rotation = MathUtil.LookRotation(-toCamera / distance, Vector3.UnitY);
        Transform.LocalScale = new Vector3(ScaleAt(distance));
    }
}
