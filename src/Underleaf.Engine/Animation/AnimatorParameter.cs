namespace Underleaf.Engine;

/// <summary>A named input of a controller with the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
