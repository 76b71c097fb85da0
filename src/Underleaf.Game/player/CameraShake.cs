using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A short, decaying shake of the main camera for heavy and killing blows. Only the picture shakes: the offset is
/// put on after the frame's logic and visibility have run and taken off again as the next frame begins, and it never
/// turns the camera, so nothing aims, moves or culls by a shaken camera.
/// </summary>
public sealed class CameraShake : Component
{
    private readonly GameRandom random = new(0x5A4B);
    private Runtime? listening;
    private Vector3 applied;
    private Vector3 shakenAt;
    private Vector3 restingAt;
    private Vector3 phase;
    private float amplitude;
    private float age;
    private float length;

    public bool IsShaking => age < length;

    /// <summary>Shakes started since the game began.</summary>
    public int Shakes { get; private set; }

    /// <summary>The offset the camera shows this frame, over where its controller put it.</summary>
    public Vector3 Offset => applied;

    /// <summary>Starts a shake of <paramref name="strength"/> world units; a stronger shake already going is not cut short.</summary>
    public void ShakeCamera(float strength = FightTuning.HeavyShakeAmplitude, float seconds = FightTuning.ShakeSeconds)
    {
        if (!(strength > 0f) || !(seconds > 0f)) return;
        float left = IsShaking ? amplitude * Decay(age / length) : 0f;
        amplitude = MathF.Max(strength, left);
        age = 0f;
        length = seconds;
        phase = new Vector3(random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau));
        Shakes++;
    }

    protected override void OnEnable()
    {
        listening = Runtime;
        listening.FrameEnded += ShowShake;
        listening.FrameStarting += TakeOff;
    }

    protected override void OnDisable()
    {
        if (listening is not null)
        {
            listening.FrameEnded -= ShowShake;
            listening.FrameStarting -= TakeOff;
        }
        listening = null;
        TakeOff();
    }

    private void ShowShake()
    {
        TakeOff();
        if (!IsShaking) return;
        age += Time.UnscaledDeltaTime;
        if (!IsShaking) return;
        float t = age * FightTuning.ShakeFrequency;
        var wobble = new Vector2(MathF.Sin(t + phase.X) + 0.5f * MathF.Sin(t * 1.7f + phase.Z), MathF.Sin(t * 1.3f + phase.Y));
        float size = amplitude * Decay(age / length);
        var offset = (Transform.Right * wobble.X + Transform.Up * wobble.Y) * size;
        restingAt = Transform.LocalPosition;
        Transform.Position += offset;
        applied = offset;
        shakenAt = Transform.LocalPosition;
    }

    // Back to the very place it rested, not near it. Someone who placed the camera since the shake went on has
    // already put it where it belongs.
    private void TakeOff()
    {
        if (applied == Vector3.Zero) return;
        if (Transform.LocalPosition == shakenAt) Transform.LocalPosition = restingAt;
        applied = Vector3.Zero;
    }

    private static float Decay(float t) => t >= 1f ? 0f : (1f - t) * (1f - t);
}
