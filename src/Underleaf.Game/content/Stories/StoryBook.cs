using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using static Underleaf.Game.Content.Stories.StoryCast;

namespace Underleaf.Game.Content.Stories;

/// <summary>
/// The stories, each a prepared timeline of camera moves, captions, actor moves and cues, under twenty seconds:
/// meeting the mate, the first boss, and the wizard who teaches the first spell. Each ends with the share question.
/// </summary>
public static class StoryBook
{
    public const int MateStory = StoryTuning.MateStory;
    public const int FirstBossStory = StoryTuning.FirstBossStory;
    public const int WizardStory = StoryTuning.WizardStory;

    public static IReadOnlyList<int> Numbers { get; } = new[] { MateStory, FirstBossStory, WizardStory };

    /// <summary>Plays <paramref name="story"/> in the story scene; it returns to the game when it ends.</summary>
    public static void Play(int story)
    {
        Controller.cutSceneStoryNumber = story;
        Runtime.Current.Scenes.LoadScene(SceneNames.CutScene);
    }

    /// <summary>What a story needs of its scene: the music to switch to at the middle title, and how the story ends.</summary>
    public sealed record Cues(Action<AudioClip?> SwitchMusic, AudioClip? MiddleMusic, Action End);

    /// <summary>Builds the actors and the timeline of <paramref name="story"/> on the stage, or null when there is no such story.</summary>
    public static CutSceneTimeline? Create(int story, Stage stage, Cues cues) => story switch
    {
        MateStory => MeetingTheMate(stage, cues),
        FirstBossStory => TheFirstBoss(stage, cues),
        WizardStory => TheWizard(stage, cues),
        _ => null,
    };

    private static CutSceneTimeline MeetingTheMate(Stage stage, Cues cues)
    {
        var me = Creature(stage, "StoryCreature", false);
        var mate = Creature(stage, "StoryMate", false, 0.9f);
        var t = new CutSceneTimeline { name = "MeetingTheMate", duration = 18f };
        Move(t, stage, me, (0f, -6f, 0f, 90f), (1f, -6f, 0f, 90f), (5f, -1.3f, 0f, 90f), (12.5f, -1.3f, 0f, 90f), (14f, -1.3f, 0f, 150f));
        Move(t, stage, mate, (0f, 6f, 0.4f, -90f), (3f, 6f, 0.4f, -90f), (7f, 1.2f, 0.4f, -90f), (12.5f, 1.2f, 0.4f, -90f), (14f, 1.2f, 0.4f, -150f));
        Camera(t, stage, (0f, 0f, -11f, 4.4f, 0f), (6f, 0f, -7.5f, 3.4f, 0f), (11f, 3.5f, -5f, 2.8f, 0f), (15f, 0f, -6f, 3f, 0f), (18f, 0f, -12f, 5.7f, 0f));
        Caption(t, (0.5f, StoryTexts.MateIntro), (4f, StoryTexts.MateMeet), (10f, StoryTexts.MateTogether));
        Middle(t, cues, 7.5f, StoryTexts.MateMiddle);
        Cue(t, 8.2f, () => { me.Fire(PlayerAnim.Howl); mate.Fire(PlayerAnim.Howl); });
        Cue(t, 14.5f, () => { me.Fire(PlayerAnim.JumpAndPlay); mate.Fire(PlayerAnim.Jump); });
        Cue(t, t.duration, cues.End);
        return t;
    }

    private static CutSceneTimeline TheFirstBoss(Stage stage, Cues cues)
    {
        var boss = Boss(stage, BossKinds.SpiderBoss);
        var me = Creature(stage, "StoryCreature", false);
        var t = new CutSceneTimeline { name = "TheFirstBoss", duration = 19f };
        Move(t, stage, boss, (0f, 11f, 0f, -90f), (2f, 11f, 0f, -90f), (6f, 5.5f, 0f, -90f), (19f, 5.5f, 0f, -90f));
        Move(t, stage, me, (0f, -7f, 0f, 90f), (3f, -7f, 0f, 90f), (6.5f, -2f, 0f, 90f), (19f, -2f, 0f, 90f));
        Camera(t, stage, (0f, -2f, -13f, 5.2f, 2f), (6f, 0f, -10f, 4.2f, 1.5f), (9f, -5.5f, -4f, 3.2f, 1f), (12.5f, -4.5f, -3.5f, 3.2f, 2.5f), (19f, 0f, -12f, 5.7f, 1.5f));
        Caption(t, (0.5f, StoryTexts.BossIntro), (6.5f, StoryTexts.BossFight), (14f, StoryTexts.BossWon));
        Cue(t, 2f, () => boss.Fire(EnemyTags.AnimRun));
        Cue(t, 6f, () => boss.Fire(EnemyTags.AnimAttack));
        Cue(t, 7.5f, () => me.Fire(PlayerAnim.Attack));
        Cue(t, 9.5f, () => Throw(me, stage));
        Cue(t, 10.5f, () => boss.Fire(EnemyTags.AnimHit));
        Cue(t, 11.5f, () => Throw(me, stage));
        Cue(t, 12.5f, () => boss.Fire(EnemyTags.AnimDead));
        Middle(t, cues, 13f, StoryTexts.BossMiddle);
        Cue(t, 14.5f, () => me.Fire(PlayerAnim.JumpAndPlay));
        Cue(t, t.duration, cues.End);
        return t;
    }

    private static CutSceneTimeline TheWizard(Stage stage, Cues cues)
    {
        var me = Creature(stage, "StoryCreature", false);
        var (wizard, staff) = Wizard(stage);
        var t = new CutSceneTimeline { name = "TheWizard", duration = 18f };
        Move(t, stage, me, (0f, -7f, -0.5f, 90f), (1f, -7f, -0.5f, 90f), (5f, -1.8f, -0.5f, 90f), (11f, -1.8f, -0.5f, 90f),
            (12f, -1.8f, -0.5f, 180f), (18f, -1.8f, -0.5f, 180f));
        Move(t, stage, wizard, (0f, 2.5f, 0.3f, -90f), (18f, 2.5f, 0.3f, -90f));
        Camera(t, stage, (0f, -1f, -11f, 4.4f, 0f), (5f, 0f, -7f, 3.6f, 0f), (9f, 3f, -5f, 3.2f, 0f), (12f, -1.8f, -7f, 3.4f, -3f), (18f, -1f, -9f, 4.7f, -4f));
        Caption(t, (0.5f, StoryTexts.WizardIntro), (5.5f, StoryTexts.WizardAdvice), (13.5f, StoryTexts.WizardFireball));
        Cue(t, 6.5f, () => staff?.SetTrigger(WorldTuning.BlowPetalsTrigger));
        Middle(t, cues, 9f, StoryTexts.WizardMiddle);
        Cue(t, 12.8f, () => me.Fire(PlayerAnim.Attack));
        Cue(t, 13f, () => Throw(me, stage));
        Cue(t, 15f, () => me.Fire(PlayerAnim.JumpAndPlay));
        Cue(t, t.duration, cues.End);
        return t;
    }

    /// <summary>A fireball leaves the actor's hand along its facing; in a story it hurts nobody.</summary>
    private static void Throw(Actor thrower, Stage stage)
    {
        if (stage.Runtime.Resources.Instantiate(SpellTemplates.Fireball) is not { } copy) return;
        copy.Transform.SetParent(thrower.Hand, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        if (copy.GetComponent<MagicBall>() is { } ball) ball.Throw(thrower.Transform, 0, CutSceneCharacter.ThrowForce);
    }

    private static void Move(CutSceneTimeline t, Stage stage, Actor actor, params (float Time, float X, float Z, float Yaw)[] keys)
    {
        var track = new TimelineActorTrack { actor = actor.Transform, animator = actor.Animator, moveParameter = actor.MoveParameter };
        foreach (var k in keys) track.keys.Add(new TimelineActorKey(k.Time, stage.At(k.X, k.Z), k.Yaw));
        t.actors.Add(track);
        actor.Transform.Position = track.keys[0].Position;
    }

    /// <summary>Camera keys: the camera's stage point and height, and the stage x it looks at (a little above the ground).</summary>
    private static void Camera(CutSceneTimeline t, Stage stage, params (float Time, float X, float Z, float Height, float LookX)[] keys)
    {
        foreach (var k in keys)
            t.camera.Add(new TimelineCameraKey(k.Time, stage.At(k.X, k.Z) + new Vector3(0f, k.Height, 0f), stage.At(k.LookX, 0f) + new Vector3(0f, 0.8f, 0f)));
    }

    private static void Caption(CutSceneTimeline t, params (float Time, string Text)[] captions)
    {
        foreach (var c in captions) t.captions.Add(new TimelineCaption(c.Time, c.Text));
    }

    /// <summary>The middle title, with the story's second music from that moment on.</summary>
    private static void Middle(CutSceneTimeline t, Cues cues, float time, string text)
    {
        t.captions.Add(new TimelineCaption(time, text, Middle: true));
        Cue(t, time, () => cues.SwitchMusic(cues.MiddleMusic));
    }

    private static void Cue(CutSceneTimeline t, float time, Action run) => t.cues.Add(new TimelineCue(time, run));
}
