/*
 * Shortcuts that animate a transform's position, scale or rotation from its present value to a
 * given one. Each passes a getter and a setter for one property to Tween.To, which registers the
 * tween with the current runtime, and then sets the transform as target. That target is also what
 * a search for an object's tweens goes by.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Tweens of a transform, tied to it so they die with its object.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, to, duration).SetTarget(transform);

    /// <summary>
    /// Getter and setter must stay in the same space; reading world and writing local values would
    /// make a parented object jump.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.To(() => transform.Rotation, v => transform.Rotation = v, to, duration).SetTarget(transform);

    /// <summary>Turns to world Euler angles in degrees along the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotation(MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>
    /// The Euler overload below converts its angles once, then ends up here.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, to, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees along the shortest way.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenLocalRotation(MathUtil.FromEulerDegrees(eulerDegrees), duration);
}
