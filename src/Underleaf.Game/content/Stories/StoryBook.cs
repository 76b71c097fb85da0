using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using static Underleaf.Game.Content.Stories.StoryCast;

namespace Underleaf.Game.Content.Stories;

/// <summary>
/// The stories, each a short scene of a few actors: meeting the mate, the first boss, and the wasp wizard who
/// teaches the first spell. Numbers follow the order the game tells them in, from its first story on.
/// </summary>
public static class StoryBook
{
    public const int MateStory = Controller.firstCutSceneStoryNumber;
    public const int FirstBossStory = MateStory + 1;
    public const int WizardStory = MateStory + 2;

    public static IReadOnlyList<int> Numbers { get; } = new[] { MateStory, FirstBossStory, WizardStory };

    /// <summary>Plays <paramref name="story"/> in the story scene; it returns to the game when it ends.</summary>
    public static void Play(int story)
    {
        Controller.cutSceneStoryNumber = story;
        Runtime.Current.Scenes.LoadScene(SceneNames.CutScene);
    }

    /// <summary>Builds the actors of <paramref name="story"/> on the stage, or null when there is no such story.</summary>
    public static CutSceneCharacterGroup? Create(int story, Stage stage) => story switch
    {
        MateStory => MeetingTheMate(stage),
        FirstBossStory => TheFirstBoss(stage),
        WizardStory => TheWizard(stage),
        _ => null,
    };

    private static CutSceneCharacterGroup MeetingTheMate(Stage stage)
    {
        var me = Creature(stage, "StoryCreature", false, stage.At(-5f, 0f), 90f);
        // Walks up and waits: a walker with a final part would walk on out of the picture.
        var walk = Part(me, CutSceneType.kFight, AnimType.kIdle, walkTime: 3f, speed: 1.2f);
        var mate = Part(Creature(stage, "StoryMate", false, stage.At(5f, 0.4f), -90f, 0.9f), CutSceneType.kTakeAway, AnimType.kFairyAdvice,
            walkTime: 3f, speed: 1.2f);
        var joy = Part(me.GameObject.AddComponent<CutSceneCharacter>(), CutSceneType.kFinal, AnimType.kJump, walkTime: 0.6f, speed: 1f, effectTime: 0.5f);
        CopyLook(me, joy);
        return new CutSceneCharacterGroup
        {
            storyNumber = MateStory,
            messages = new[] { new CutSceneMessage(StoryTexts.MateIntro, 0.5f), new CutSceneMessage(StoryTexts.MateMeet, 0.3f), new CutSceneMessage(StoryTexts.MateTogether, 0.3f) },
            middleMessage = new CutSceneMessage(StoryTexts.MateMiddle, 7.5f),
            characters = new[] { walk, mate, joy },
        };
    }

    private static CutSceneCharacterGroup TheFirstBoss(Stage stage)
    {
        var boss = Part(Enemy(stage, EnemyTuning.Spider, stage.At(6f, 0f), -90f, 2.2f), CutSceneType.kFight, AnimType.kIdle, walkTime: 3f, speed: 1.5f);
        var me = Creature(stage, "StoryCreature", false, stage.At(-6f, 0f), 90f);
        var charge = Part(me, CutSceneType.kFinal, AnimType.kJump, walkTime: 2.5f, speed: 1.5f, effectTime: 0.5f);
        var cast = Part(me.GameObject.AddComponent<CutSceneCharacter>(), CutSceneType.kShowMagic, AnimType.kThrow, walkTime: 0.3f, speed: 0.5f);
        CopyLook(me, cast);
        cast.effectTemplate = SpellTemplates.Fireball;
        return new CutSceneCharacterGroup
        {
            storyNumber = FirstBossStory,
            messages = new[] { new CutSceneMessage(StoryTexts.BossIntro, 0.5f), new CutSceneMessage(StoryTexts.BossFight, 0.3f) },
            middleMessage = new CutSceneMessage(StoryTexts.BossMiddle, 2.5f),
            characters = new[] { boss, charge, cast },
        };
    }

    private static CutSceneCharacterGroup TheWizard(Stage stage)
    {
        var me = Creature(stage, "StoryCreature", false, stage.At(-4f, 0f), 90f);
        var walk = Part(me, CutSceneType.kFight, AnimType.kIdle, walkTime: 2f, speed: 1.2f);
        var wizard = Part(Enemy(stage, EnemyTuning.Wasp, stage.At(8f, 0.5f), -90f, 1.2f), CutSceneType.kTakeAway, AnimType.kFairyAdvice,
            walkTime: 2.5f, speed: 2f);
        var cast = Part(me.GameObject.AddComponent<CutSceneCharacter>(), CutSceneType.kShowMagic, AnimType.kThrow, walkTime: 0.3f, speed: 0.5f);
        CopyLook(me, cast);
        cast.effectTemplate = SpellTemplates.Fireball;
        return new CutSceneCharacterGroup
        {
            storyNumber = WizardStory,
            messages = new[] { new CutSceneMessage(StoryTexts.WizardIntro, 0.5f), new CutSceneMessage(StoryTexts.WizardAdvice, 0.3f) },
            middleMessage = new CutSceneMessage(StoryTexts.WizardFireball, 7f),
            characters = new[] { walk, wizard, cast },
        };
    }

    private static CutSceneCharacter Part(CutSceneCharacter actor, CutSceneType scene, AnimType anim, float walkTime, float speed, float effectTime = 0f)
    {
        actor.sceneType = scene;
        actor.animType = anim;
        actor.walkTime = walkTime;
        actor.speed = speed;
        actor.effectTime = effectTime;
        return actor;
    }

    /// <summary>A second part for the same actor drives the same model the same way.</summary>
    private static void CopyLook(CutSceneCharacter from, CutSceneCharacter to)
    {
        to.moveSpeedParameter = from.moveSpeedParameter;
        to.moveAnimTrigger = from.moveAnimTrigger;
        to.effectOriginator = from.effectOriginator;
    }
}
