using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A key of a track, at its moment on the timeline.</summary>
public interface ITimelineKey
{
    float Time { get; }
}

/// <summary>Where the story camera stands at a moment and what it looks at; the player glides between keys.</summary>
public readonly record struct TimelineCameraKey(float Time, Vector3 Position, Vector3 LookAt) : ITimelineKey;

/// <summary>A caption that shows from its moment on; a middle caption shows in the big title line instead.</summary>
public readonly record struct TimelineCaption(float Time, string Text, bool Middle = false);

/// <summary>Where an actor stands at a moment and which way it faces (degrees about the vertical).</summary>
public readonly record struct TimelineActorKey(float Time, Vector3 Position, float YawDegrees) : ITimelineKey;

/// <summary>Something that happens once at a moment: an animation trigger, a throw, the end of the story.</summary>
public readonly record struct TimelineCue(float Time, Action Run);

/// <summary>
/// One actor's moves: its keys in time order, and the animator float that makes it walk while it travels between
/// keys that stand apart (0 while it stands still).
/// </summary>
public sealed class TimelineActorTrack
{
    public Transform? actor;
    public Animator? animator;
    public string moveParameter = "";
    public readonly List<TimelineActorKey> keys = new();
}

/// <summary>A prepared story: tracks of camera moves, captions and actor moves, and cues, on one clock of real seconds.</summary>
public sealed class CutSceneTimeline
{
    public string name = "";
    public float duration;
    public readonly List<TimelineCameraKey> camera = new();
    public readonly List<TimelineCaption> captions = new();
    public readonly List<TimelineActorTrack> actors = new();
    public readonly List<TimelineCue> cues = new();
}
