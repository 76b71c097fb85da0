namespace Underleaf.Game;

/// <summary>The game's stories by number, in the order the game tells them, and when free play opens them.</summary>
public static class StoryTuning
{
    public const int MateStory = Controller.firstCutSceneStoryNumber;
    public const int FirstBossStory = MateStory + 1;
    public const int WizardStory = MateStory + 2;

    /// <summary>After its moment in free play a story is offered this long later, once the joining scene or the boss alert has shown.</summary>
    public const float OpenDelay = 3f;
    /// <summary>How long the notice of a new story blinks.</summary>
    public const int OfferNoticeSteps = 6;
}
