namespace Underleaf.Game.Content.Sounds;

/// <summary>One note of a part: start and length in beats, MIDI pitch, velocity 0..1.</summary>
public readonly record struct NoteEvent(double Start, double Length, int Midi, float Velocity);
