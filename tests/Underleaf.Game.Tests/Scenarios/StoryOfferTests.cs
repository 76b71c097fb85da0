/*
 * Drives free play to the moments that open a story and follows each story from the HUD's offer
 * through the cut scene and back. Both tests start a FamilyGame over a fresh temporary folder, so
 * no earlier record of a watched story can hold an offer back. Meet brings the moment about, the
 * test waits for StoryOffer.Offered to turn from 0 to the story's number, and clicks on named
 * buttons then move the game between scenes. The theory runs the path for one story at a time,
 * while the second test has two stories waiting together.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Family;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>Free play opening the stories: each at its moment, on the HUD's offer, once, and back into play afterwards.</summary>
public class StoryOfferTests
{
    public const string Mate = "mate";
    public const string Boss = "boss";
    public const string Wizard = "wizard";

    /// <summary>
    /// Looked up again on every read, so after the cut scene it finds the component of the gameplay
    /// scene then loaded and not a reference kept from before.
    /// </summary>
    private static StoryOffer Offer => Objects.FindObjectOfType<StoryOffer>()!;

    /// <summary>Brings about the moment as the player would meet it in the meadow.</summary>
    private static void Meet(FamilyGame g, string moment)
    {
        switch (moment)
        {
            case Mate:
                var mate = g.Member(FamilyTuning.MateNumber);
                // Places the player six units from the mate along Z and half a unit up; the
                // friendship itself must then come from the running game, within 30 seconds.
                g.Game.Do(() => g.Player.Transform.Position = mate.Transform.Position + new Vector3(0f, 0.5f, -6f));
                g.Game.RunUntil(() => Controller.IsFamilyFriend(FamilyTuning.MateNumber), 30f);
                break;
            case Boss:
                var boss = g.Game.Read(() => Objects.FindObjectsOfType<EnemyBoss>().First(b => b.bossType == Constants.EnemyBossType.kBossSpider).BossEnemy!);
                g.Game.Do(() => boss.ApplyDamage(100000, -1));
                break;
            case Wizard:
                g.Game.Do(() => Objects.FindObjectsOfType<Underleaf.Game.Wizard>().First().Meet());
                break;
        }
    }

    [Theory]
    [InlineData(Mate, StoryTuning.MateStory, StoryTexts.MateMiddle)]
    [InlineData(Boss, StoryTuning.FirstBossStory, StoryTexts.BossMiddle)]
    [InlineData(Wizard, StoryTuning.WizardStory, StoryTexts.WizardMiddle)]
    public void ItsMomentOffersTheStoryWhichPlaysOnceAndLeadsBackIntoFreePlay(string moment, int story, string title)
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        Assert.Equal(0, g.Game.Read(() => Offer.Offered));
        Meet(g, moment);
        g.Run(1f);
        // Nothing may be offered one second after the moment, which holds only while
        // StoryTuning.OpenDelay is longer than the time just run.
        Assert.Equal(0, g.Game.Read(() => Offer.Offered));
        g.Game.RunUntil(() => Offer.Offered == story, StoryTuning.OpenDelay + 1f);
        Assert.True(g.Game.HudShows(StoryTexts.OfferPrefix + title));

        g.Game.Click(GameHud.StoryOfferButtonName);
        g.Game.RunUntil(() => g.Runtime.Scenes.ActiveScene == SceneNames.CutScene, 2f);
        g.Game.RunFrames(2);
        Assert.Equal(story, g.Game.Read(() => Objects.FindObjectOfType<DirectorCutSceneController>()!.StoryNumber));
        // The record is already set here, a few frames into the cut scene, so leaving the story
        // early still counts as having watched it.
        Assert.True(g.Game.Read(() => StoryRecords.IsWatched(story)));
        // Reads the stored entry by its literal key as well, so a changed key fails here even when
        // StoryRecords still agrees with itself.
        Assert.Equal(Controller.foundMarker, g.Game.Read(() => ZnPlayerPrefs.GetInt("cutSceneStoryWatched" + story)));

        // Skipped to its end and declined: back in the meadow, playing, with no menu in between.
        g.Game.RunSeconds(1f);
        g.Game.Click(CutSceneScene.ContinueButtonName);
        g.Game.RunFrames(1);
        g.Game.Click(CutSceneScene.NoButtonName);
        g.Game.RunUntil(() => g.Runtime.Scenes.ActiveScene == SceneNames.GamePlay, 3f);
        g.Game.RunUntil(() => GameController.SharedController()?.player is { IsAlive: true }, 3f);
        Assert.False(g.Game.Read(() => Controller.isBattlesMode));
        Assert.False(g.Game.HudShows(GameHud.FreeModeLabel));

        // A watched story is not offered again, whatever calls for it.
        g.Game.RunSeconds(2f);
        // Cues the story directly, since a mate already befriended or a boss already killed could
        // not bring its moment about again.
        g.Game.Do(() => Offer.Cue(story));
        g.Game.RunSeconds(StoryTuning.OpenDelay + 1f);
        Assert.Equal(0, g.Game.Read(() => Offer.Offered));
    }

    [Fact]
    public void TwoMomentsTogetherOfferTheirStoriesOneAfterTheOtherAcrossTheWayThroughTheFirst()
    {
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        // The order matters: the wizard's story is expected first and the boss's has to wait
        // behind it.
        Meet(g, Wizard);
        Meet(g, Boss);
        g.Game.RunUntil(() => Offer.Offered == StoryTuning.WizardStory, StoryTuning.OpenDelay + 1f);
        g.Game.Click(GameHud.StoryOfferButtonName);
        g.Game.RunUntil(() => g.Runtime.Scenes.ActiveScene == SceneNames.CutScene, 2f);
        g.Game.RunSeconds(0.5f);
        g.Game.Click(CutSceneScene.ContinueButtonName);
        g.Game.RunFrames(1);
        g.Game.Click(CutSceneScene.NoButtonName);
        g.Game.RunUntil(() => g.Runtime.Scenes.ActiveScene == SceneNames.GamePlay, 3f);
        // The boss is gone for good, yet its story still comes, in the game the first story led back into.
        g.Game.RunUntil(() => Offer.Offered == StoryTuning.FirstBossStory, StoryTuning.OpenDelay + 3f);
        Assert.True(g.Game.HudShows(StoryTexts.OfferPrefix + StoryTexts.BossMiddle));
    }
}
