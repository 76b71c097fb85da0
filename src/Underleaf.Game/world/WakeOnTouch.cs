/*
 * Takes a prop through rest, waking and, if resetPlacement is set, return. OnEnable puts its
 * bodies to sleep and records the pose to come back to. A collision calls Wake, which frees the
 * bodies and starts ResetIfAllowed; that waits on the camera and then calls DoResetPlacement.
 * While activated is true collisions are ignored, and in this class OnEnable and DoResetPlacement
 * clear it, so the prop can be woken anew.
 */
using System.Collections;
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A prop (a pebble, a seed pod, a twig) that rests asleep until something touches it: the creature pushes it away,
/// anything else must hit it hard enough. One that keeps its place comes back to it once the camera is far away.
/// </summary>
public sealed class WakeOnTouch : Component
{
    public static readonly float resetUpdateStart = WorldTuning.ResetUpdateStart;
    public static readonly float resetUpdateInterval = WorldTuning.ResetUpdateInterval;
    public static readonly float resetHeading = WorldTuning.ResetHeading;
    public static readonly float resetDistanceSq = WorldTuning.ResetDistanceSq;

    public bool activated;
    public bool activateChildren = true;
    /// <summary>
    /// Compared with the relative speed of a collision, not with a force: at 5, a hit at 4.9 is
    /// ignored.
    /// </summary>
    public float minForce = WorldTuning.MinWakeForce;
    public float playerPushPower = WorldTuning.PlayerPushPower;
    public float playerTorquePower = WorldTuning.PlayerTorquePower;
    public bool resetPlacement;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;

    private Coroutine? resetRoutine;

    protected override void OnEnable()
    {
        activated = false;
        foreach (var body in Bodies()) body.Sleep();
        originalPosition = Transform.Position;
        originalRotation = Transform.Rotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Enabled || activated) return;
        var from = collision.Transform.Position;
        if (collision.CompareTag(Tags.Player)) Wake(from, true);
        else if (collision.RelativeVelocity.Length() >= minForce) Wake(from, false);
    }

    public void Wake(Vector3 from) => Wake(from, false);

    public void Wake(Vector3 from, bool addForce)
    {
        if (GetComponent<Rigidbody>() is { } own)
        {
            own.IsKinematic = false;
            own.UseGravity = true;
            own.WakeUp();
            if (addForce)
            {
                // Points away from the toucher and up: a prop 1 unit along X at the same height
                // gets (1, 1, 0), normalised to about (0.71, 0.71, 0), then multiplied by the
                // power.
                own.AddForce(Vector3.Normalize(Transform.Position - from + Vector3.UnitY) * playerPushPower, ForceMode.Impulse);
                own.AddTorque(new Vector3(-1f, 0f, 0f) * playerTorquePower, ForceMode.Impulse);
            }
        }
        if (activateChildren)
            foreach (var body in GetComponentsInChildren<Rigidbody>())
            {
                body.IsKinematic = false;
                body.UseGravity = true;
                body.WakeUp();
            }
        activated = true;
        if (resetPlacement)
        {
            // Wake can be called while a reset is pending; the wait then starts over, and two
            // resets do not run side by side.
            StopCoroutine(resetRoutine);
            resetRoutine = StartCoroutine(ResetIfAllowed());
        }
    }

    public IEnumerator ResetIfAllowed()
    {
        yield return new WaitForSeconds(resetUpdateStart);
        while (true)
        {
            if (Runtime.Rendering.MainCamera is not { } camera) yield break;
            var d = Transform.Position - camera.Transform.Position;
            if (d.LengthSquared() >= resetDistanceSq) break;
            // The dot product is 1 straight ahead and -1 straight behind. With resetHeading at -1
            // a near prop waits in nearly every direction, so distance decides: 900 is 30 units
            // squared. A value below -1 drops the heading test.
            if (resetHeading < -1f || Vector3.Dot(Vector3.Normalize(d), camera.Transform.Forward) > resetHeading)
            {
                yield return new WaitForSeconds(resetUpdateInterval);
                continue;
            }
            break;
        }
        resetRoutine = null;
        DoResetPlacement();
    }

    public void DoResetPlacement()
    {
        Transform.SetPositionAndRotation(originalPosition, originalRotation);
        var own = GetComponent<Rigidbody>();
        if (own is not null)
        {
            own.Position = originalPosition;
            own.Rotation = originalRotation;
            own.Velocity = Vector3.Zero;
            own.AngularVelocity = Vector3.Zero;
            own.IsKinematic = false;
            // Gravity stays off until the next Wake, so the prop rests at its recorded pose
            // instead of falling.
            own.UseGravity = false;
        }
        activated = false;
        own?.Sleep();
    }

    private List<Rigidbody> Bodies() => activateChildren ? GetComponentsInChildren<Rigidbody>() : GetComponents<Rigidbody>();
}
