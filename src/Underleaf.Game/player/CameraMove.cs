using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Moves a camera into a set pose over a second, then lets its follow behaviour take over.</summary>
public sealed class CameraMove : Component
{
    public Vector3 targetPos;
    public Vector3 targetAngles;
    /// <summary>The follow behaviour on the same object, enabled once the move is done.</summary>
    public Component? follow;
    private bool isAnimDone;

    public bool IsAnimDone => isAnimDone;

    protected override void Start()
    {
        isAnimDone = false;
        Transform.TweenLocalPosition(targetPos, 1f).SetEase(Ease.Linear).OnComplete(MovementComplete);
        Transform.TweenLocalRotation(targetAngles, 1f).SetEase(Ease.Linear);
    }

    public void MovementComplete()
    {
        isAnimDone = true;
        if (follow is not null) follow.Enabled = true;
    }
}
