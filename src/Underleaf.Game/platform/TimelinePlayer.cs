using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Plays a <see cref="CutSceneTimeline"/> on real time, so a paused clock cannot hold a story: each frame it puts the
/// camera and the actors where their tracks say, shows the captions whose moment has come and runs each cue once,
/// in time order. It stops at the timeline's end and says so once.
/// </summary>
public sealed class TimelinePlayer : Component
{
    /// <summary>Raised with a caption's text and whether it is a middle caption.</summary>
    public readonly GameEvent<string, bool> onCaption = new();
    public readonly GameEvent onFinished = new();
    public Transform? cameraTransform;

    private CutSceneTimeline? timeline;
    private float time;
    private int nextCaption;
    private int nextCue;
    private bool playing;

    public CutSceneTimeline? Timeline => timeline;
    public float Time => time;
    public bool IsPlaying => playing;

    public void Play(CutSceneTimeline played)
    {
        timeline = played;
        played.captions.Sort((a, b) => a.Time.CompareTo(b.Time));
        played.cues.Sort((a, b) => a.Time.CompareTo(b.Time));
        time = 0f;
        nextCaption = 0;
        nextCue = 0;
        playing = true;
        Evaluate();
    }

    protected override void Update()
    {
        if (!playing || timeline is null) return;
        time = MathF.Min(timeline.duration, time + Engine.Time.UnscaledDeltaTime);
        Evaluate();
    }

    private void Evaluate()
    {
        if (timeline is null) return;
        if (cameraTransform is not null && timeline.camera.Count > 0)
        {
            var (position, look) = CameraAt(timeline.camera, time);
            cameraTransform.Position = position;
            cameraTransform.LookAt(look);
        }
        foreach (var track in timeline.actors) Pose(track, time);
        while (nextCaption < timeline.captions.Count && timeline.captions[nextCaption].Time <= time)
        {
            var c = timeline.captions[nextCaption++];
            onCaption.Raise(c.Text, c.Middle);
        }
        // A cue may end the story; the ones after it still run in order on later frames only if it is still playing.
        while (playing && nextCue < timeline.cues.Count && timeline.cues[nextCue].Time <= time) timeline.cues[nextCue++].Run();
        if (playing && time >= timeline.duration)
        {
            playing = false;
            onFinished.Raise();
        }
    }

    /// <summary>Stops the story where it stands; nothing more shows or runs.</summary>
    public void Stop() => playing = false;

    /// <summary>The camera between the keys around <paramref name="t"/>, eased in and out of each key.</summary>
    public static (Vector3 Position, Vector3 LookAt) CameraAt(IReadOnlyList<TimelineCameraKey> keys, float t)
    {
        int i = Segment(keys, t, out float f);
        var a = keys[i];
        var b = keys[Math.Min(i + 1, keys.Count - 1)];
        f = Ease(f);
        return (Vector3.Lerp(a.Position, b.Position, f), Vector3.Lerp(a.LookAt, b.LookAt, f));
    }

    private static void Pose(TimelineActorTrack track, float t)
    {
        if (track.actor is not { } actor || track.keys.Count == 0 || !actor.GameObject.IsAlive) return;
        int i = Segment(track.keys, t, out float f);
        var a = track.keys[i];
        var b = track.keys[Math.Min(i + 1, track.keys.Count - 1)];
        actor.Position = Vector3.Lerp(a.Position, b.Position, f);
        float yaw = a.YawDegrees + DeltaAngle(a.YawDegrees, b.YawDegrees) * f;
        actor.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        if (track.animator is { } animator && track.moveParameter.Length > 0 && animator.HasParameter(track.moveParameter))
        {
            bool travelling = f > 0f && f < 1f && Vector3.DistanceSquared(a.Position, b.Position) > 1e-4f;
            animator.SetFloat(track.moveParameter, travelling ? 1f : 0f);
        }
    }

    /// <summary>The key at or before <paramref name="t"/> and how far toward the next one it is (0..1).</summary>
    private static int Segment<TKey>(IReadOnlyList<TKey> keys, float t, out float f) where TKey : struct, ITimelineKey
    {
        f = 0f;
        int count = keys.Count;
        if (count <= 1 || t <= keys[0].Time) return 0;
        for (int i = 0; i < count - 1; i++)
        {
            float t0 = keys[i].Time, t1 = keys[i + 1].Time;
            if (t >= t1) continue;
            f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return i;
        }
        f = 1f;
        return count - 1;
    }

    private static float Ease(float f) => f * f * (3f - 2f * f);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
