using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The main camera while a creature plays: it rides on the creature, glides from its opening pose to the follow
/// pose and then announces that the creature may move; afterwards a drag swings it around the creature and it
/// springs back once let go.
/// </summary>
public sealed partial class ZnCamera : Component
{
    public const string PivotName = "AttackCheckCollider";

    public readonly GameEvent onCameraRotationComplete = new();
    public float speed = 0.4f;
    public bool changeZPos;
    public bool isRotationInverted;
    public Vector3 startingLocalPos;
    public Vector3 startingLocalAngles;
    public Vector3 targetPos;
    public Vector3 targetRotation;
    public Vector3 topTargetPos;
    public Vector3 topTargetRotation;
    public Transform? targetTransform;
    public bool startingRotation;
    /// <summary>However the opening goes, the creature gets control after this many seconds.</summary>
    public float openingTimeout = 8f;

    private Vector3 posDiff;
    private Vector3 angleDiff;
    private bool shouldRevert;
    private Constants.CameraState state = Constants.CameraState.kCameraBack;
    private Constants.CameraState targetState = Constants.CameraState.kCameraBack;
    private Transform? target;

    public Constants.CameraState State => state;
    public bool ShouldRevert => shouldRevert;
    /// <summary>Set up for a creature (its pivot found).</summary>
    public bool IsReady => target is { GameObject.IsAlive: true };

    public void RegisterForPlayerInitEvent() => GameFlow.As<IPlayerFlow>()?.OnInitPlayer.Subscribe(OnPlayerInit);

    public void OnPlayerInit(bool isOnlineGame)
    {
        var flow = GameFlow.As<IPlayerFlow>();
        flow?.OnInitPlayer.Unsubscribe(OnPlayerInit);
        var creature = flow?.Player;
        if (creature is null) return;
        SetupFor(creature.Transform, isOnlineGame);
    }

    /// <summary>Takes the creature's pivot and starts the opening (offline) or hands over almost at once (online).</summary>
    public void SetupFor(Transform creature, bool isOnlineGame)
    {
        ragdoll = null;
        isIndependent = false;
        target = creature.FindDeep(PivotName) ?? creature;
        if (GetComponent<Camera>() is { } view)
        {
            // The renderer keeps grass between the camera and the creature from hiding it.
            view.Focus = target;
            view.FocusRadius = CameraTuning.FocusRadius;
        }
        ComputeDifferences();
        CancelInvoke(nameof(DisableStartingRotation));
        if (isOnlineGame)
        {
            Invoke(nameof(DisableStartingRotation), 0.25f);
            return;
        }
        Transform.LocalPosition = startingLocalPos;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(startingLocalAngles);
        state = Constants.CameraState.kCameraStarting;
        startingRotation = true;
        Invoke(nameof(FinishOpeningIfStuck), openingTimeout);
    }

    private void FinishOpeningIfStuck()
    {
        // Does nothing once the opening is over, so control is not announced a second time.
        if (startingRotation || state == Constants.CameraState.kCameraStarting) DisableStartingRotation();
    }

    private void ComputeDifferences()
    {
        if (target is null) return;
        posDiff = Transform.LocalPosition - target.LocalPosition;
        angleDiff = Transform.LocalEulerAngles - target.LocalEulerAngles;
    }

    public void DisableStartingRotation()
    {
        CancelInvoke(nameof(FinishOpeningIfStuck));
        // The snap comes before the measuring, so the differences describe the follow pose, and
        // the event comes last, so listeners find the camera settled in kCameraBack.
        SetNormalValues(false);
        ComputeDifferences();
        onCameraRotationComplete.Raise();
    }

    public void SetNormalValues(bool stopSplineMove)
    {
        if (GetComponent<CameraLookAt>() is { Enabled: true } lookAt)
        {
            lookAt.StopMove(stopSplineMove);
            lookAt.Enabled = false;
        }
        Transform.LocalRotation = MathUtil.FromEulerDegrees(targetRotation);
        Transform.LocalPosition = targetPos;
        startingRotation = false;
        state = Constants.CameraState.kCameraBack;
    }

    public void ResetCamera()
    {
        Transform.LocalRotation = MathUtil.FromEulerDegrees(targetRotation);
        Transform.LocalPosition = targetPos;
        ComputeDifferences();
        state = Constants.CameraState.kCameraBack;
    }

    public void SwitchCamera()
    {
        // Switches only from a settled pose: kCameraBack aims at kCameraTop and the reverse, while
        // a call during the opening or a running switch is ignored.
        if (state == Constants.CameraState.kCameraBack) targetState = Constants.CameraState.kCameraTop;
        else if (state == Constants.CameraState.kCameraTop) targetState = Constants.CameraState.kCameraBack;
        else return;
        state = Constants.CameraState.kCameraRotating;
    }

    protected override void LateUpdate()
    {
        if (Ragdoll is not null)
        {
            CheckForRagdollMovement();
            return;
        }
        if (target is not { GameObject.IsAlive: true }) return;
        float dt = Time.DeltaTime;
        var input = Runtime.Input;
        if (startingRotation)
        {
            Transform.LocalPosition = SlerpVector(Transform.LocalPosition, targetPos, MathUtil.Clamp01(dt));
            float distance = Vector3.Distance(Transform.LocalPosition, targetPos);
            if (distance < 25f)
                Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathUtil.FromEulerDegrees(targetRotation), MathUtil.Clamp01(dt));
            if (distance < 0.1f) DisableStartingRotation();
        }
        else if (state is Constants.CameraState.kCameraBack or Constants.CameraState.kCameraTop)
        {
            LiveSwing(input, dt);
        }
        else if (state == Constants.CameraState.kCameraRotating)
        {
            bool top = targetState == Constants.CameraState.kCameraTop;
            var pos = top ? topTargetPos : targetPos;
            var rot = MathUtil.FromEulerDegrees(top ? topTargetRotation : targetRotation);
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, pos, MathUtil.Clamp01(3f * dt));
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, rot, MathUtil.Clamp01(3f * dt));
            if (Vector3.Distance(Transform.LocalPosition, pos) < 0.1f)
            {
                Transform.LocalPosition = pos;
                Transform.LocalRotation = rot;
                state = targetState;
                ComputeDifferences();
            }
        }
    }

    private void LiveSwing(InputState input, float dt)
    {
        bool usingControls = GameFlow.As<IPlayerFlow>()?.UsingControls ?? false;
        // Only a press that began where no widget is drags the world: one that began on the joystick pad or a
        // button belongs to that widget.
        if (input.PointerDraggingWorld && !usingControls)
        {
            var delta = input.PointerDelta;
            if (delta.X != 0f) RotateCamera(delta.X, mouse: true);
            // The pointer's y grows downwards: dragging down lifts the camera to look down on the creature.
            if (delta.Y != 0f) TiltCamera(delta.Y);
            return;
        }
        if ((posDiff != Vector3.Zero || angleDiff != Vector3.Zero) && !usingControls && shouldRevert) RevertCamera(dt);
    }

    public void RotateCamera(float amount, bool mouse)
    {
        var flow = GameFlow.As<IPlayerFlow>();
        if (flow is null || !flow.CanInteract) return;
        var pivot = changeZPos && targetTransform is not null ? targetTransform : target;
        if (pivot is null) return;
        var axis = mouse ? Vector3.UnitY : -Vector3.UnitY;
        if (isRotationInverted) axis = -axis;
        Transform.RotateAround(pivot.Position, axis, speed * amount);
        shouldRevert = true;
    }

    /// <summary>Tilts the camera over the pivot by <see cref="CameraTuning.TiltDegreesPerPixel"/> × amount, kept between the look limits.</summary>
    public void TiltCamera(float amount)
    {
        var flow = GameFlow.As<IPlayerFlow>();
        if (flow is null || !flow.CanInteract || target is null) return;
        var pivot = target.Position;
        var offset = Transform.Position - pivot;
        float length = offset.Length();
        var horizontal = new Vector3(offset.X, 0f, offset.Z);
        if (length < 1e-4f || horizontal.LengthSquared() < 1e-8f) return;
        float elevation = MathF.Asin(Math.Clamp(offset.Y / length, -1f, 1f)) * MathUtil.Rad2Deg;
        float wanted = Math.Clamp(elevation + CameraTuning.TiltDegreesPerPixel * amount, CameraTuning.MinLookElevation,
            CameraTuning.MaxLookElevation);
        // A camera already past a limit (the top pose) is only ever brought back towards it.
        if (elevation > CameraTuning.MaxLookElevation) wanted = MathF.Min(elevation, wanted);
        if (elevation < CameraTuning.MinLookElevation) wanted = MathF.Max(elevation, wanted);
        float degrees = wanted - elevation;
        if (MathF.Abs(degrees) < 1e-4f) return;
        // Turning about this axis by a positive angle raises the camera over the pivot.
        Transform.RotateAround(pivot, Vector3.Cross(horizontal, Vector3.UnitY), degrees);
        shouldRevert = true;
    }

    public void RevertCamera(float dt)
    {
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, targetPos, MathUtil.Clamp01(3f * dt));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathUtil.FromEulerDegrees(targetRotation), MathUtil.Clamp01(3f * dt));
        if (Vector3.Distance(Transform.LocalPosition, targetPos) < 0.05f) shouldRevert = false;
    }

    /// <summary>Interpolates direction and length apart, so a glide swings around the creature instead of cutting through it.</summary>
    private static Vector3 SlerpVector(Vector3 from, Vector3 to, float t)
    {
        float a = from.Length();
        float b = to.Length();
        // A near-zero vector has no usable direction to normalise, so a plain lerp stands in.
        if (a < 1e-5f || b < 1e-5f) return Vector3.Lerp(from, to, t);
        var q = MathUtil.LookRotation(from / a, Vector3.UnitY);
        var r = MathUtil.LookRotation(to / b, Vector3.UnitY);
        var dir = Vector3.Transform(Vector3.UnitZ, Quaternion.Slerp(q, r, t));
        // Halfway from length 10 to length 20, with directions 90 degrees apart, this gives a
        // vector at 45 degrees with length 15.
        return dir * MathUtil.LerpUnclamped(a, b, t);
    }
}
