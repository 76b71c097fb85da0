using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The launch scene's one component: a short wait, then the game scene.</summary>
public sealed class Splash : Component
{
    public const float WaitSeconds = 3f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(LoadGame), WaitSeconds);
    }

    private void LoadGame()
    {
        // The game scene pauses itself while its menu is up; it starts from a stopped clock.
        Time.TimeScale = 0f;
        Runtime.Scenes.LoadScene(SceneNames.GamePlay);
    }
}
