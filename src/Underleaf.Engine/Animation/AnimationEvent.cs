namespace Underleaf.Engine;

/// <summary>
/// A key-frame signal: at <see cref="Time"/> seconds into the clip, the method <see cref="FunctionName"/> is called
/// on the components of the animated object, with no argument or with the parameter its signature asks for.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? StringParameter = null)
{
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
}
