using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// One of the creature's parents, sitting in the meadow: when the creature comes by they play together once (the HUD
/// and the joystick away for the while), and the next time the parent goes out of view it is gone for this game.
/// </summary>
public sealed class Parent : Component
{
    public const float walkSpeed = FamilyTuning.WalkSpeed;
    public const float runSpeed = FamilyTuning.RunSpeed;

    public GameObject? model;
    public Renderer[] myRenderer = Array.Empty<Renderer>();
    public int parentIndex;
    public float triggerRadius = FamilyTuning.ParentMeetRadius;

    private Animator? myAnimator;
    private FamilyInteractionState state = FamilyInteractionState.kSitting;
    private ParentRenderer? watcher;
    private bool noticing = true;

    public FamilyInteractionState State => state;

    protected override void Start()
    {
        myAnimator = model?.GetComponent<Animator>();
        if (myRenderer.Length > 0 && myRenderer[0] is { IsAlive: true } first)
        {
            watcher = first.GameObject.AddComponent<ParentRenderer>();
            watcher.OnGotInvisible.Subscribe(OnGotInvisible);
        }
        Invoke(nameof(Sit), FamilyTuning.SitDelay);
    }

    public void Sit() => myAnimator?.SetTrigger(FamilyAnim.Sit);

    protected override void FixedUpdate()
    {
        if (!noticing || GameFlow.As<IFamilyFlow>()?.Player is not { IsAlive: true } player) return;
        if (Vector3.Distance(player.Transform.Position, Transform.Position) > triggerRadius) return;
        // The meeting sphere goes with the first entry: a second one starts nothing.
        noticing = false;
        Play();
    }

    public void Play()
    {
        if (state != FamilyInteractionState.kSitting) return;
        state = FamilyInteractionState.kBecomingFamily;
        var flow = GameFlow.As<IFamilyFlow>();
        flow?.ShowGameHud(false);
        myAnimator?.SetTrigger(PlayerAnim.JumpAndPlay);
        var player = flow?.Player;
        player?.JumpAndPlay();
        flow?.StopJoystickMovement();
        if (player is { IsAlive: true })
        {
            var to = player.Transform.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
        flow?.Sounds?.PlayCubPlaySound();
        flow?.ShowAchNotification(FamilyTexts.Playtime, FamilyTuning.NotificationCount);
        Invoke(nameof(ReturnToNormalRoutine), FamilyTuning.PlaySeconds);
    }

    public void ReturnToNormalRoutine()
    {
        if (state != FamilyInteractionState.kBecomingFamily) return;
        state = FamilyInteractionState.kBecameFamily;
        var flow = GameFlow.As<IFamilyFlow>();
        flow?.ShowGameHud(true);
        myAnimator?.SetTrigger(PlayerAnim.Idle);
        flow?.Player?.StopJumpAndPlay();
        GameObject.Layer = FamilyLayer;
    }

    private static int FamilyLayer
    {
        get
        {
            int layer = Layers.NameToLayer(FamilyMember.FamilyLayerName);
            return layer >= 0 ? layer : Layers.Define(FamilyMember.FamilyLayerName);
        }
    }

    /// <summary>Only a parent that has played goes; one still sitting waits, seen or not.</summary>
    private void OnGotInvisible()
    {
        if (state == FamilyInteractionState.kBecameFamily) Objects.Destroy(GameObject);
    }

    protected override void OnDestroy() => watcher?.OnGotInvisible.Unsubscribe(OnGotInvisible);
}
