/*
 * Starts a runtime on a temporary data folder, registers and loads the sandbox scene, then keeps
 * the creature, its controller and the main camera for tests to use. Frames advances time in fixed
 * ticks, and Seconds converts a duration into a call to it. Disposing ends the runtime before its
 * folder goes.
 */
using Underleaf.Engine;
using Underleaf.Game.Content.Sandbox;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Tests.Content.Sandbox;

/// <summary>A runtime with the sandbox scene loaded, and steps to play it frame by frame.</summary>
internal sealed class SandboxFixture : IDisposable
{
    private readonly TempDirectory folder = new();

    public SandboxFixture(int seed = 1, bool installSounds = false)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataDirectory = folder.Path });
        if (installSounds) SoundLibrary.Register(Runtime);
        // Registration must precede the load by name, and the lookups below need the loaded scene.
        Runtime.Scenes.Register(SandboxScene.Name, () => SandboxScene.Build(Runtime));
        Runtime.Scenes.LoadSceneNow(SandboxScene.Name);
        Creature = GameObject.Find("PlaceholderCreature")!;
        Controller = Creature.GetComponent<PlaceholderCreatureController>()!;
        Camera = Camera.Main!;
    }

    public Runtime Runtime { get; }
    public GameObject Creature { get; }
    public PlaceholderCreatureController Controller { get; }
    public Camera Camera { get; }
    public Underleaf.Game.Content.World.MeadowWorld World => Camera.GetComponent<FollowCamera>()!.World!;

    public void Frames(int count, Action? eachFrame = null)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Tick(FrameStep.Seconds);
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// Rounds to whole frames: a request under half a step runs none.
    /// </summary>
    public void Seconds(float seconds, Action? eachFrame = null) => Frames((int)MathF.Round(seconds / FrameStep.Seconds), eachFrame);

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
