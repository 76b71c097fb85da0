using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps the camera looking at the creature's head during scripted moves: the offline opening, and the short
/// scenes when a family member joins or a parent plays. The follow camera switches it off when it takes over.
/// </summary>
public sealed partial class CameraLookAt : Component
{
    public const string TargetName = "TargetHead";

    private Transform? target;
    private float speed = 5f;
    private bool isMoving;

    public float Speed => speed;
    public bool IsMoving => isMoving;
    public Transform? Target => target;

    public void SetSpeed(float value) => speed = value;

    public void RegisterForPlayerInitEvent() => GameFlow.As<IPlayerFlow>()?.OnInitPlayer.Subscribe(OnInitPlayer);

    public void OnInitPlayer(bool isOnlineGame)
    {
        var flow = GameFlow.As<IPlayerFlow>();
        flow?.OnInitPlayer.Unsubscribe(OnInitPlayer);
        if (flow?.Player is not { } creature) return;
        target = creature.Transform.FindDeep(TargetName) ?? creature.Transform;
        if (isOnlineGame)
        {
            RevertToNormalCamera();
            return;
        }
        Invoke(nameof(StartMove), 1.5f);
    }

    public void StartMove() => isMoving = true;

    public void StopMove(bool stop)
    {
        if (stop) isMoving = false;
        CancelInvoke(nameof(StartMove));
    }

    /// <summary>Hands the camera back to the follow camera at once.</summary>
    public void RevertToNormalCamera()
    {
        isMoving = false;
        if (GetComponent<ZnCamera>() is { } follow)
        {
            follow.Enabled = true;
            if (follow.startingRotation) follow.DisableStartingRotation();
        }
    }

    protected override void LateUpdate()
    {
        FollowPath(Time.DeltaTime);
        if (target is { GameObject.IsAlive: true } t) Transform.LookAt(t.Position);
    }
}
