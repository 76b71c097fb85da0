/*
 * Runs the raylib audio backend against a null sound device, once with sound and once muted. The
 * first test attaches the backend to a runtime fixture, steps frames so that a playing source
 * becomes a mixer voice, and watches the count of mixed frames grow. The second opens a muted
 * backend and then an unmuted one, so the muted result is measured against a device known to open.
 */
using Underleaf.Desktop.Audio;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Audio;

[Collection(ProcessWideCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    private static AudioClip Tone() =>
        AudioClip.Create("Sounds/TestTone", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray(), 22050);

    [NullSoundFact]
    public void VoicesOfTheGameReachTheDevice()
    {
        using var home = new NullSoundHome();
        using var rt = new RuntimeFixture();
        using var backend = RaylibAudioBackend.Open(muted: false);
        Assert.True(backend.Available, "the null sound device did not open");
        rt.Runtime.Audio.Backend = backend;

        var go = new GameObject("Speaker");
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone();
        // Looping keeps the voice from running out while the test waits up to ten seconds for the
        // device.
        source.Loop = true;
        source.Play();
        rt.Frames(2);
        Assert.Equal(1, backend.Mixer.VoiceCount);

        // The device pulls from its own thread; wait for it with a cap rather than a fixed sleep.
        long before = backend.Mixer.FramesMixed;
        SpinWait.SpinUntil(() => backend.Mixer.FramesMixed > before + 4096, TimeSpan.FromSeconds(10));
        Assert.True(backend.Mixer.FramesMixed > before + 4096, "the device never asked for the mix");

        source.Stop();
        rt.Frames(1);
        Assert.Equal(0, backend.Mixer.VoiceCount);
        // Detached before the usings unwind: they dispose in reverse order, so the backend goes
        // before the runtime that was using it.
        rt.Runtime.Audio.Backend = null;
    }

    [NullSoundFact]
    public void AMutedGameNeverOpensTheSoundDeviceThatAnUnmutedOneOpens()
    {
        using var home = new NullSoundHome();
        // This block disposes the muted backend before the unmuted one opens.
        using (var muted = RaylibAudioBackend.Open(muted: true))
        {
            Assert.False(muted.Available);
            Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady(), "--mute opened the sound device");
        }
        using var unmuted = RaylibAudioBackend.Open(muted: false);
        Assert.True(unmuted.Available, "the null sound device did not open, so the muted case proved nothing");
        Assert.True(Raylib_cs.Raylib.IsAudioDeviceReady());
    }
}
