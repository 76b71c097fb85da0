using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

// The scripted path: waypoints in the creature's frame that the camera travels at its speed while it looks at the
// head; at the end the follow camera takes over.
public sealed partial class CameraLookAt
{
    private Vector3[] path = Array.Empty<Vector3>();
    private int nextPoint;
    private Transform? pathFrame;

    public bool HasPath => path.Length > 0;
    public int NextPoint => nextPoint;

    /// <summary>The waypoints of the next scripted move, in the frame of <paramref name="frame"/> (the creature).</summary>
    public void SetPath(Transform frame, params Vector3[] localWaypoints)
    {
        pathFrame = frame;
        path = localWaypoints;
        nextPoint = 0;
    }

    private void FollowPath(float dt)
    {
        if (!isMoving || path.Length == 0 || pathFrame is not { GameObject.IsAlive: true } frame) return;
        float step = speed * dt;
        while (step > 0f && nextPoint < path.Length)
        {
            var goal = frame.TransformPoint(path[nextPoint]);
            var to = goal - Transform.Position;
            float left = to.Length();
            if (left <= step)
            {
                Transform.Position = goal;
                step -= left;
                nextPoint++;
                continue;
            }
            Transform.Position += to / left * step;
            step = 0f;
        }
        if (nextPoint >= path.Length)
        {
            path = Array.Empty<Vector3>();
            RevertToNormalCamera();
        }
    }
}
