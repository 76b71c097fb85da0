using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// Plays the placeholder creature: keyboard or on-screen stick moves it relative to the camera, it turns toward
/// where it goes, Space jumps, Shift runs faster, and it keeps to the meadow's ground (swimming at the surface
/// over deep water) and inside the boundary.
/// </summary>
public sealed class PlaceholderCreatureController : Component
{
    private PlaceholderCreatureGait? gait;
    private Transform? model;
    private Vector3 velocity;
    private float yaw;

    /// <summary>The ground it walks on; without one it walks on the plane y = 0.</summary>
    public MeadowWorld? World { get; set; }
    public VirtualJoystick? Joystick { get; set; }
    /// <summary>Moves are relative to this camera's heading; null means the main camera, or the world axes without one.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Speed at full stick, in world units a second.</summary>
    public float MoveSpeed { get; set; } = 12f;
    public float RunMultiplier { get; set; } = 1.5f;
    public float SwimMultiplier { get; set; } = 0.5f;
    public float Acceleration { get; set; } = 45f;
    public float TurnRate { get; set; } = 540f;
    public float JumpSpeed { get; set; } = 11f;
    public float Gravity { get; set; } = 32f;
    /// <summary>How far below the water surface the body floats while swimming.</summary>
    public float SwimDepth { get; set; } = 0.25f;

    public Vector3 Velocity => velocity;
    public bool IsGrounded { get; private set; } = true;
    public bool IsSwimming { get; private set; }
    /// <summary>The stick or keys this frame, -1..1 on each axis (+y forward).</summary>
    public Vector2 MoveInput { get; private set; }

    protected override void Awake()
    {
        gait = GetComponent<PlaceholderCreatureGait>();
        model = Transform.Find(PlaceholderCreature.ModelName);
    }

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = GroundHeight(p.X, p.Z) };
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        // Read the heading back each frame so a spawn or respawn that turns the creature is respected.
        var facing = Transform.Forward;
        yaw = MathF.Atan2(facing.X, facing.Z);
        MoveInput = ReadInput();
        var wish = ToWorld(MoveInput);
        float speed = MoveSpeed * (Runtime.Input.GetAction("run") ? RunMultiplier : 1f) * (IsSwimming ? SwimMultiplier : 1f);

        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        planar = MathUtil.MoveTowards(planar, wish * speed, Acceleration * dt);
        if (wish.LengthSquared() > 1e-4f)
        {
            float target = MathF.Atan2(wish.X, wish.Z);
            yaw += Math.Clamp(MathUtil.DeltaAngle(yaw * MathUtil.Rad2Deg, target * MathUtil.Rad2Deg), -TurnRate * dt, TurnRate * dt) * MathUtil.Deg2Rad;
        }

        if (IsGrounded && Runtime.Input.GetActionDown("jump"))
        {
            velocity.Y = JumpSpeed;
            IsGrounded = false;
        }
        if (!IsGrounded) velocity.Y -= Gravity * dt;
        velocity = planar with { Y = velocity.Y };

        var p = Transform.Position + velocity * dt;
        if (World is not null) p = World.ClampToPlayable(p, 1f);
        float floor = GroundHeight(p.X, p.Z);
        if (p.Y <= floor)
        {
            p.Y = floor;
            velocity.Y = 0f;
            IsGrounded = true;
        }
        else if (IsGrounded && p.Y - floor < 0.6f && velocity.Y <= 0f)
        {
            // Walking down a slope: stay on it rather than skipping off every bump.
            p.Y = floor;
        }
        else IsGrounded = false;

        Transform.Position = p;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        if (gait is not null) gait.Airborne = !IsGrounded;
        AlignModel(p, dt);
    }

    private Vector2 ReadInput()
    {
        var keys = Runtime.Input.KeyboardMove;
        var stick = Joystick is { IsAlive: true } j ? j.Value : Vector2.Zero;
        var v = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
        return VirtualJoystick.ClampToCircle(v);
    }

    private Vector3 ToWorld(Vector2 input)
    {
        if (input.LengthSquared() < 1e-6f) return Vector3.Zero;
        var cam = ViewCamera is { IsAlive: true } c ? c : Camera.Main;
        var forward = cam is null ? Vector3.UnitZ : cam.Transform.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        // Right of a heading about +Y, for a camera looking down +Z with +X to its right.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return right * input.X + forward * input.Y;
    }

    /// <summary>Where the feet rest: the ground, or the water surface (less the floating depth) over deep water.</summary>
    private float GroundHeight(float x, float z)
    {
        if (World is null)
        {
            IsSwimming = false;
            return 0f;
        }
        float ground = World.SampleHeight(x, z);
        IsSwimming = World.Layout.TryGetWaterLevel(x, z, out float level) && ground < level - SwimDepth - PlaceholderCreature.BodyHeight;
        return IsSwimming ? level - SwimDepth - PlaceholderCreature.BodyHeight : ground;
    }

    /// <summary>Tilts the body to lie along the slope under it.</summary>
    private void AlignModel(Vector3 p, float dt)
    {
        if (model is null) return;
        var normal = World is null || IsSwimming || !IsGrounded ? Vector3.UnitY : World.SampleNormal(p.X, p.Z);
        var local = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw));
        model.LocalRotation = Quaternion.Slerp(model.LocalRotation, MeshBuilder.RotationFromUp(local), 1f - MathF.Exp(-10f * dt));
    }
}
