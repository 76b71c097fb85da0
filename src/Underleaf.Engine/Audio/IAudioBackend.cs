namespace Underleaf.Engine;

/// <summary>
/// What actually makes the sound (the desktop host's device). The engine calls Play once when a voice starts,
/// Update every later frame with its new gain, pan, pitch, pause state and time, and Stop once when it ends.
/// </summary>
public interface IAudioBackend
{
    void Play(AudioVoice voice);
    void Update(AudioVoice voice);
    void Stop(AudioVoice voice);
}
