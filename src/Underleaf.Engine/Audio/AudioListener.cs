namespace Underleaf.Engine;

/// <summary>The ears of the scene, usually on the main camera. When several are enabled the latest one hears.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume of the current runtime.</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.ListenerState.Volume;
        set => Runtime.Current.Audio.ListenerState.Volume = value;
    }

    /// <summary>Global pause of the current runtime's sound.</summary>
    public static bool Pause
    {
        get => Runtime.Current.Audio.ListenerState.Paused;
        set => Runtime.Current.Audio.ListenerState.Paused = value;
    }

    protected override void OnEnable() => Runtime.Audio.AddListener(this);

    protected override void OnDisable() => Runtime.Audio.RemoveListener(this);
}
