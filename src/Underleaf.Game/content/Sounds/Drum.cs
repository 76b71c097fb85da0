namespace Underleaf.Game.Content.Sounds;

/// <summary>Renders one unpitched hit into a buffer at a start time in seconds, with a velocity 0..1.</summary>
public delegate void Drum(SampleBuffer target, double start, float velocity);
