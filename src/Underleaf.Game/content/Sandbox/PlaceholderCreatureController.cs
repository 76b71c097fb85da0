using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Sandbox;

/// <summary>
/// Plays the placeholder creature on its rigid body: keyboard or on-screen stick moves it relative to the camera,
/// it turns toward where it goes, Space jumps, Shift runs faster, and in water it swims at the surface. Contacts keep
/// it on the ground and the boundary walls keep it in the meadow.
/// </summary>
public sealed class PlaceholderCreatureController : Component
{
    public const string PlayerLayerName = "Player";

    private Rigidbody? body;
    private PlaceholderCreatureGait? gait;
    private Transform? model;
    private Vector3 groundNormal = Vector3.UnitY;
    private bool jumpQueued;
    private int waterContacts;
    private float waterLevel;
    private float yaw;

    public VirtualJoystick? Joystick { get; set; }
    /// <summary>Moves are relative to this camera's heading; null means the main camera, or the world axes without one.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Speed at full stick, in world units a second.</summary>
    public float MoveSpeed { get; set; } = 12f;
    public float RunMultiplier { get; set; } = 1.5f;
    public float SwimMultiplier { get; set; } = 0.5f;
    public float Acceleration { get; set; } = 60f;
    public float TurnRate { get; set; } = 540f;
    public float JumpSpeed { get; set; } = 11f;
    /// <summary>Stronger than the world's: small things fall fast and a jump should be snappy.</summary>
    public float Gravity { get; set; } = 32f;
    /// <summary>How far below the water surface the feet hang while swimming; the back stays just above it.</summary>
    public float SwimDepth { get; set; } = 0.35f;
    /// <summary>Ground within this distance under the feet counts as standing on it.</summary>
    public float GroundProbe { get; set; } = 0.25f;

    public Vector3 Velocity => body?.Velocity ?? Vector3.Zero;
    public bool IsGrounded { get; private set; }
    public bool IsSwimming { get; private set; }
    /// <summary>The stick or keys this frame, -1..1 on each axis (+y forward).</summary>
    public Vector2 MoveInput { get; private set; }

    /// <summary>The layer the creature's own collider is on, so its ground probe does not find itself.</summary>
    public static int PlayerLayer
    {
        get
        {
            int layer = Layers.NameToLayer(PlayerLayerName);
            return layer >= 0 ? layer : Layers.Define(PlayerLayerName);
        }
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        gait = GetComponent<PlaceholderCreatureGait>();
        model = Transform.Find(PlaceholderCreature.ModelName);
    }

    protected override void Update()
    {
        MoveInput = ReadInput();
        // Presses are seen per frame, steps may skip a frame: hold the jump until the next step takes it.
        if (Runtime.Input.GetActionDown("jump")) jumpQueued = true;
        if (gait is not null) gait.Airborne = !IsGrounded && !IsSwimming;
        AlignModel(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        float dt = Time.DeltaTime;
        var facing = Transform.Forward;
        yaw = MathF.Atan2(facing.X, facing.Z);
        var position = body.Position;
        IsGrounded = ProbeGround(position);
        IsSwimming = waterContacts > 0 && position.Y < waterLevel - SwimDepth + 0.05f;

        var wish = ToWorld(MoveInput);
        float speed = MoveSpeed * (Runtime.Input.GetAction("run") ? RunMultiplier : 1f) * (IsSwimming ? SwimMultiplier : 1f);
        var v = body.Velocity;
        var target = wish * speed;
        // Along a slope rather than into it or off it, so the creature neither stalls uphill nor hops downhill.
        if (IsGrounded) target -= groundNormal * Vector3.Dot(target, groundNormal);
        var planar = MathUtil.MoveTowards(new Vector3(v.X, 0f, v.Z), target with { Y = 0f }, Acceleration * dt);
        float vertical = v.Y;
        // The climb follows the speed actually made, not the speed wished for: pressed against a wall at the foot of
        // a hill, wishing uphill must not lift the creature up the wall.
        float slopeRise = groundNormal.Y > 0.2f ? -(groundNormal.X * v.X + groundNormal.Z * v.Z) / groundNormal.Y : 0f;

        if (jumpQueued && (IsGrounded || IsSwimming))
        {
            vertical = JumpSpeed;
            IsGrounded = false;
        }
        else if (IsGrounded && vertical <= 0f) vertical = slopeRise;
        jumpQueued = false;

        if (IsSwimming)
        {
            // Buoyancy: a spring toward the floating depth, damped so the creature bobs once and settles.
            float rise = waterLevel - SwimDepth - position.Y;
            vertical += (rise * 40f - vertical * 8f) * dt;
        }
        else vertical -= Gravity * dt;
        body.Velocity = planar with { Y = vertical };

        if (wish.LengthSquared() > 1e-4f)
        {
            float goal = MathF.Atan2(wish.X, wish.Z);
            float turn = Math.Clamp(MathUtil.DeltaAngle(yaw * MathUtil.Rad2Deg, goal * MathUtil.Rad2Deg), -TurnRate * dt, TurnRate * dt);
            if (MathF.Abs(turn) > 0.01f) body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + turn * MathUtil.Deg2Rad));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Water)) return;
        waterContacts++;
        waterLevel = other.Transform.Position.Y;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Water)) waterContacts = Math.Max(0, waterContacts - 1);
    }

    private bool ProbeGround(Vector3 position)
    {
        float lift = PlaceholderCreature.BodyHeight;
        int mask = Physics.DefaultRaycastLayers & ~(1 << PlayerLayer);
        if (Physics.Raycast(position + new Vector3(0f, lift, 0f), -Vector3.UnitY, lift + GroundProbe, mask, out var hit))
        {
            groundNormal = hit.Normal;
            return true;
        }
        groundNormal = Vector3.UnitY;
        return false;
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

    /// <summary>Tilts the body to lie along the slope under it.</summary>
    private void AlignModel(float dt)
    {
        if (model is null || dt <= 0f) return;
        var normal = IsGrounded && !IsSwimming ? groundNormal : Vector3.UnitY;
        var local = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw));
        model.LocalRotation = Quaternion.Slerp(model.LocalRotation, MeshBuilder.RotationFromUp(local), 1f - MathF.Exp(-10f * dt));
    }
}
