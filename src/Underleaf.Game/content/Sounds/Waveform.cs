/*
 * Lists four basic wave shapes; Sine, being first, is the default value.
 */
namespace Underleaf.Game.Content.Sounds;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
