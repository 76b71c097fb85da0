using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Plays a spell object's own sound at the sound-effects volume.</summary>
public static class SpellVoice
{
    public static void Play(GameObject? go)
    {
        if (go?.GetComponent<AudioSource>() is not { } voice || voice.Clip is null) return;
        voice.Volume = Controller.GetSFXValue();
        voice.Play();
    }
}
