using System.Collections;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Plays the story chosen by <see cref="Controller.cutSceneStoryNumber"/>: its actors one after another, its timed
/// captions and middle message, and at the end the share question and the fade back to the game scene.
/// </summary>
public sealed class CutSceneController : Component
{
    public CutSceneCharacterGroup[] characterGroups = Array.Empty<CutSceneCharacterGroup>();
    public AudioSource? backgroundSource;
    public ICutSceneScreen? screen;

    private CutSceneCharacter[] characters = Array.Empty<CutSceneCharacter>();
    private CutSceneMessage[] messages = Array.Empty<CutSceneMessage>();
    private int maxCharacters;
    private int completedCharacters;
    private int lastMsgIndex;
    private StoryEnding? ending;

    public int StoryNumber { get; private set; }
    public int CompletedCharacters => completedCharacters;
    public int MaxCharacters => maxCharacters;
    /// <summary>Every actor has played its part; the scene holds its last pose until its end runs.</summary>
    public bool IsFinished => maxCharacters > 0 && completedCharacters >= maxCharacters;
    public int CaptionIndex => lastMsgIndex;
    public bool IsLeaving => Ending.IsLeaving;
    public Texture2D? badgeImage;

    private StoryEnding Ending => ending ??= new StoryEnding(Runtime) { screen = screen, badgeImage = badgeImage };

    protected override void Awake()
    {
        // A story may be entered from a paused menu; it always plays on a running clock.
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        StoryNumber = Controller.cutSceneStoryNumber;
        var group = Array.Find(characterGroups, g => g.storyNumber == StoryNumber);
        if (group is not null)
        {
            characters = group.characters.ToArray();
            messages = group.messages.ToArray();
            if (group.soundClip is not null && backgroundSource is not null) SwitchMusic(group.soundClip);
            if (messages.Length > 0) StartCoroutine(ShowMessage(messages[0]));
            if (group.middleMessage.showDelay > 0f) StartCoroutine(ShowMiddleMessage(group.middleMessage, group.middleMessageClip));
            foreach (var actor in characters)
            {
                actor.GameObject.SetActive(true);
                actor.InitialSetup();
            }
        }
        if (group is null || characters.Length == 0)
        {
            Log.Warning($"There is no story {StoryNumber} to play; back to the game.");
            ChangeScene();
            return;
        }
        maxCharacters = characters.Length;
        characters[0].onActionComplete.Subscribe(OnActionComplete);
        characters[0].Init(0);
    }

    private void SwitchMusic(AudioClip clip)
    {
        if (backgroundSource is null) return;
        backgroundSource.Stop();
        backgroundSource.Clip = clip;
        backgroundSource.Loop = true;
        backgroundSource.Play();
    }

    private IEnumerator ShowMessage(CutSceneMessage message)
    {
        yield return new WaitForSeconds(message.showDelay);
        screen?.ShowCaption(message.Shown(Controller.mainCharacter));
    }

    private IEnumerator ShowMiddleMessage(CutSceneMessage message, AudioClip? clip)
    {
        yield return new WaitForSeconds(message.showDelay);
        screen?.ShowMiddleCaption(message.Shown(Controller.mainCharacter));
        if (clip is not null) SwitchMusic(clip);
    }

    private void OnActionComplete(int index, CutSceneCharacter actor)
    {
        actor.onActionComplete.Unsubscribe(OnActionComplete);
        completedCharacters++;
        if (completedCharacters >= maxCharacters || index + 1 >= characters.Length) return;
        var next = characters[index + 1];
        next.onActionComplete.Subscribe(OnActionComplete);
        next.onStartInteraction.Subscribe(OnStartInteraction);
        if ((next.sceneType == CutSceneType.kFinal && next.animType is AnimType.kJump or AnimType.kIdle && next.walkTime > 0f)
            || (next.sceneType == CutSceneType.kTakeAway && next.animType == AnimType.kFairyAdvice))
            next.onUpdateMessage = _ => NextCaption();
        next.Init(index + 1);
    }

    /// <summary>The next caption; a story asking for more captions than it holds keeps the last one.</summary>
    private void NextCaption()
    {
        if (lastMsgIndex + 1 >= messages.Length)
        {
            Log.Debug($"Story {StoryNumber} asked for a caption past its last; the last stays.");
            return;
        }
        lastMsgIndex++;
        StartCoroutine(ShowMessage(messages[lastMsgIndex]));
    }

    private void OnStartInteraction(CutSceneCharacter actor)
    {
        actor.onStartInteraction.Unsubscribe(OnStartInteraction);
        foreach (var c in characters) c.Interact();
    }

    /// <summary>The end of the story, reached from the scene: asks whether to share, then fades back to the game.</summary>
    public void ShowSharePopup() => Ending.ShowSharePopup();

    private void ChangeScene() => Ending.ChangeScene();

    protected override void OnDestroy()
    {
        foreach (var c in characters)
        {
            if (!c.IsAlive) continue;
            c.onActionComplete.Unsubscribe(OnActionComplete);
            c.onStartInteraction.Unsubscribe(OnStartInteraction);
        }
    }
}
