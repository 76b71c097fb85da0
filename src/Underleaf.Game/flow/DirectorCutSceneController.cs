using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A prepared story for the timeline player, chosen by its story number.</summary>
public sealed class CutSceneGroup
{
    public int storyNumber;
    public CutSceneTimeline? cutScene;
}

/// <summary>
/// Plays the prepared timeline of the story chosen by <see cref="Controller.cutSceneStoryNumber"/>, showing its
/// captions with the creature's name in them. The timeline says when the story ends (its last cue asks the share
/// question); a story number with no timeline goes straight back to the game.
/// </summary>
public sealed class DirectorCutSceneController : Component
{
    public CutSceneGroup[] cutScenes = Array.Empty<CutSceneGroup>();
    public ICutSceneScreen? screen;
    public TimelinePlayer? player;
    public Texture2D? badgeImage;
    public AudioSource? backgroundSource;

    private StoryEnding? ending;

    public int StoryNumber { get; private set; }
    /// <summary>The timeline has played to its end.</summary>
    public bool IsFinished => player is { Timeline: not null, IsPlaying: false };
    public bool IsLeaving => Ending.IsLeaving;

    private StoryEnding Ending => ending ??= new StoryEnding(Runtime) { screen = screen, badgeImage = badgeImage };

    protected override void Awake()
    {
        // A story may be entered from a paused menu; it always plays on a running clock.
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        StoryNumber = Controller.cutSceneStoryNumber;
        var group = Array.Find(cutScenes, g => g.storyNumber == StoryNumber);
        if (group?.cutScene is not { } timeline)
        {
            Log.Warning($"There is no story {StoryNumber} to play; back to the game.");
            Ending.ChangeScene();
            return;
        }
        player ??= GameObject.GetOrAddComponent<TimelinePlayer>();
        player.onCaption.Subscribe(OnCaption);
        backgroundSource?.Play();
        player.Play(timeline);
    }

    private void OnCaption(string text, bool middle)
    {
        string shown = text.Replace(CutSceneMessage.NameToken, Controller.mainCharacter, StringComparison.Ordinal);
        if (middle) screen?.ShowMiddleCaption(shown);
        else screen?.ShowCaption(shown);
    }

    /// <summary>The end of the story: the timeline's last cue, or the player skipping ahead.</summary>
    public void ShowSharePopup()
    {
        player?.Stop();
        Ending.ShowSharePopup();
    }

    protected override void OnDestroy()
    {
        if (player is { IsAlive: true }) player.onCaption.Unsubscribe(OnCaption);
    }
}
