namespace Underleaf.Game.Content.Sounds;

/// <summary>Renders one pitched note into a buffer: start and held length in seconds, frequency in Hz, velocity 0..1.</summary>
public delegate void Voice(SampleBuffer target, double start, double gate, double frequency, float velocity);
