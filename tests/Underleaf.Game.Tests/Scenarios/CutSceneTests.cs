/*
 * Tests stories at two levels. CutScenePlayerTests drives CutSceneController alone on a scratch
 * runtime: Rig builds the actors, Play sets the story up and runs its first frame, and FakeScreen
 * keeps each callback until the test calls it. StoryScenarioTests plays the game's own stories in
 * a HeadlessGame, from the menu through the share step and back. In both, a story ends in the same
 * way: question, optional share sheet, fade, story number back to 0, game scene loaded.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Content.Stories;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>The story player on its own: actors in turn, captions, the share step and the way back.</summary>
public class CutScenePlayerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Records what the story shows; answers and fades only when the test says so.</summary>
    private sealed class FakeScreen : ICutSceneScreen
    {
        /// <summary>
        /// Each list keeps its calls in order, repeats included, so a test can tell once from
        /// twice.
        /// </summary>
        public readonly List<string> Captions = new();
        public readonly List<(Action Yes, Action No)> Asked = new();
        public readonly List<Action> Fades = new();

        public void ShowCaption(string text) => Captions.Add(text);
        public void ShowMiddleCaption(string text) { }
        public void Ask(string text, Action yes, Action no) => Asked.Add((yes, no));
        public readonly List<Action<string?>> Sheets = new();
        public void ShowShareSheet(Action<string?> closed) => Sheets.Add(closed);
        public void FadeIn(Action onFadeInComplete) => Fades.Add(onFadeInComplete);
    }

    private sealed class Rig : IDisposable
    {
        private readonly ScratchRuntime scratch = new();
        public readonly FakeScreen Screen = new();
        public int GameSceneLoads;
        public CutSceneController? Player;

        public Rig()
        {
            // GameObjects are created without naming a runtime, so the scratch one has to be
            // current before the first actor is built.
            Runtime.MakeCurrent();
            // Stands in for the real game scene: loading it only raises the count.
            Runtime.Scenes.Register(SceneNames.GamePlay, () => GameSceneLoads++);
        }

        public Runtime Runtime => scratch.Runtime;

        /// <summary>
        /// The model sits on a child object, where a test can reach it to let go of a spell by
        /// hand.
        /// </summary>
        public CutSceneCharacter Actor(CutSceneType scene, AnimType anim, float walkTime, float effectTime = 0f)
        {
            var root = new GameObject("Actor");
            new GameObject("Model", root.Transform).AddComponent<PlayerModel>();
            var a = root.AddComponent<CutSceneCharacter>();
            a.sceneType = scene;
            a.animType = anim;
            a.walkTime = walkTime;
            a.effectTime = effectTime;
            a.speed = 1f;
            // Handed back inactive; setting the actor going is left to the story player.
            root.SetActive(false);
            return a;
        }

        public void Play(int story, params CutSceneCharacter[] actors) => Play(story, Array.Empty<CutSceneMessage>(), actors);

        public void Play(int story, CutSceneMessage[] messages, params CutSceneCharacter[] actors)
        {
            // The order matters. The story number is static and is set before the player exists,
            // while the groups and the screen are filled in after AddComponent and must be there
            // by the first tick.
            Controller.cutSceneStoryNumber = story;
            Player = new GameObject("Story").AddComponent<CutSceneController>();
            Player.characterGroups = new[] { new CutSceneCharacterGroup { storyNumber = story, messages = messages, characters = actors } };
            Player.screen = Screen;
            Tick(Frame);
        }

        public void Tick(float seconds)
        {
            // The small margin absorbs rounding: thirty additions of 1/60 can end just under 0.5
            // and would otherwise run one frame too many.
            for (float t = 0f; t < seconds - 1e-4f; t += Frame) Runtime.Tick(Frame);
        }

        public void Dispose() => scratch.Dispose();
    }

    [Fact]
    public void AThrowerIsDoneOnlyWhenItsModelLetsTheSpellGoNotWhenItsWalkEnds()
    {
        using var rig = new Rig();
        var thrower = rig.Actor(CutSceneType.kShowMagic, AnimType.kThrow, walkTime: 0.5f);
        rig.Play(20, thrower);
        // Twice the walk time, so the walk is over and only the spell is still open.
        rig.Tick(1f);
        Assert.Equal(CharacterState.kPerformMagic, thrower.myState);
        Assert.False(thrower.HasCompleted);
        Assert.Equal(0, rig.Player!.CompletedCharacters);

        // The throw completes the actor within the call itself; the story is finished before
        // another frame runs.
        thrower.GetComponentInChildren<PlayerModel>()!.Throw();
        Assert.True(rig.Player.IsFinished);
        rig.Tick(0.6f);
        Assert.Equal(CharacterState.kIdle, thrower.myState);
    }

    [Fact]
    public void ActorsActStrictlyInTurnAndTheStoryWaitsOnItsLastPose()
    {
        using var rig = new Rig();
        var first = rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 1f);
        var second = rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 1f);
        rig.Play(21, first, second);
        // The first actor moves up to 1 second and the second from there to 2. The checks fall at
        // about 0.5, 1.5 and 2.5 seconds, well away from the changes.
        rig.Tick(0.5f);
        Assert.Equal(CharacterState.kMove, first.myState);
        Assert.Equal(CharacterState.kIdle, second.myState);
        rig.Tick(1f);
        Assert.True(first.HasCompleted);
        Assert.Equal(CharacterState.kMove, second.myState);
        rig.Tick(1f);
        Assert.True(rig.Player!.IsFinished);
        // A finished story neither asks nor leaves by itself; the share step has to be called for.
        rig.Tick(5f);
        Assert.Empty(rig.Screen.Asked);
        Assert.Equal(0, rig.GameSceneLoads);
    }

    /// <summary>
    /// The first caption comes up with the story and each of the two advisers moves on by one. With
    /// two captions the second adviser finds none left, so B stays and is not shown again; with one
    /// caption both find none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "A" })]
    [InlineData(2, new[] { "A", "B" })]
    [InlineData(3, new[] { "A", "B", "C" })]
    public void EachAdviceShowsTheNextCaptionAndAdvicePastTheLastCaptionKeepsIt(int captions, string[] shown)
    {
        using var rig = new Rig();
        var messages = new[] { "A", "B", "C" }.Take(captions).Select(m => new CutSceneMessage(m, 0f)).ToArray();
        var lead = rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 0f);
        var advice1 = rig.Actor(CutSceneType.kTakeAway, AnimType.kFairyAdvice, walkTime: 0.4f);
        var advice2 = rig.Actor(CutSceneType.kTakeAway, AnimType.kFairyAdvice, walkTime: 0.4f);
        rig.Play(22, messages, lead, advice1, advice2);
        rig.Tick(2f);
        Assert.Equal(shown, rig.Screen.Captions);
        // The index stops at the last caption, for example 1 when A and B were shown.
        Assert.Equal(shown.Length - 1, rig.Player!.CaptionIndex);
        Assert.True(rig.Player.IsFinished);
    }

    [Fact]
    public void TheNameTokenBecomesTheCreaturesName()
    {
        using var rig = new Rig();
        Controller.mainCharacter = "甲虫";
        var lead = rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 0f);
        // The token stands here twice because each occurrence has to be replaced.
        rig.Play(23, new[] { new CutSceneMessage("你好,CharacterName!CharacterName?", 0f) }, lead);
        rig.Tick(0.1f);
        Assert.Equal(new[] { "你好,甲虫!甲虫?" }, rig.Screen.Captions);
    }

    [Fact]
    public void TheShareStepRunsOnceHoweverOftenItIsAskedForOrAnswered()
    {
        using var rig = new Rig();
        rig.Play(24, rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 0f));
        rig.Player!.ShowSharePopup();
        rig.Player.ShowSharePopup();
        Assert.Single(rig.Screen.Asked);
        // A platform that reports the sharing twice, or both answers: still one fade.
        rig.Screen.Asked[0].Yes();
        rig.Screen.Asked[0].No();
        rig.Screen.Asked[0].Yes();
        // The first answer holds: yes opens the share sheet once, and closing it leads on to the fade.
        Assert.Single(rig.Screen.Sheets);
        Assert.Empty(rig.Screen.Fades);
        rig.Screen.Sheets[0](null);
        Assert.Single(rig.Screen.Fades);
        // The number is kept until the fade completes.
        Assert.Equal(24, Controller.cutSceneStoryNumber);
        rig.Screen.Fades[0]();
        // A second completion must not load the game scene again.
        rig.Screen.Fades[0]();
        rig.Tick(Frame * 2);
        Assert.Equal(0, Controller.cutSceneStoryNumber);
        Assert.Equal(1, rig.GameSceneLoads);
    }

    [Fact]
    public void AStoryThatDoesNotExistGoesBackToTheGameAtOnce()
    {
        using var rig = new Rig();
        // Set up by hand because Rig.Play would supply a group for whatever number it is given.
        Controller.cutSceneStoryNumber = 99;
        var player = new GameObject("Story").AddComponent<CutSceneController>();
        player.screen = rig.Screen;
        rig.Tick(Frame * 2);
        Assert.Equal(0, Controller.cutSceneStoryNumber);
        Assert.Equal(1, rig.GameSceneLoads);
    }

    [Fact]
    public void AStoryStartsOnARunningClockEvenWhenEnteredFromAPausedScreen()
    {
        using var rig = new Rig();
        // At a time scale of zero the walk of half a second would never pass. The first frame in
        // Play is enough to bring the scale back to 1.
        Time.TimeScale = 0f;
        var walker = rig.Actor(CutSceneType.kFinal, AnimType.kIdle, walkTime: 0.5f);
        rig.Play(25, walker);
        Assert.Equal(1f, Time.TimeScale);
        rig.Tick(1f);
        Assert.True(walker.HasCompleted);
    }
}

/// <summary>The game's own stories, played from the game and back, as a player sees them.</summary>
public class StoryScenarioTests
{
    /// <summary>
    /// Marks the case that answers no. The other endings are names of buttons on the share sheet.
    /// </summary>
    private const string Declined = "declined";

    [Theory]
    [InlineData(StoryBook.MateStory, Declined)]
    [InlineData(StoryBook.FirstBossStory, Declined)]
    [InlineData(StoryBook.WizardStory, "StoryShareFriends")]
    [InlineData(StoryBook.MateStory, CutSceneScene.ShareCancelName)]   // the sheet closed without sharing still leaves
    public void AStoryPlaysToItsEndInUnderAMinuteAndReturnsToTheGameWithTheStoryNumberReset(int story, string ending)
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.Do(() => StoryBook.Play(story));
        game.RunUntil(() => game.Runtime.Scenes.ActiveScene == SceneNames.CutScene, 2f);
        // Gives the new scene's objects time to start before the player is looked up.
        game.RunFrames(2);
        var player = game.Read(() => Objects.FindObjectOfType<DirectorCutSceneController>()!);
        Assert.Equal(story, game.Read(() => player.StoryNumber));
        Assert.Equal(1f, game.Read(() => Time.TimeScale));
        game.RunUntil(() => player.IsFinished, 60f);
        // Some caption is on screen, and the raw name token is not in it.
        Assert.Contains(game.Hud(), h => h.Name == "StoryCaption" && h.Text.Length > 0 && !h.Text.Contains(CutSceneMessage.NameToken, StringComparison.Ordinal));

        game.RunUntil(() => game.HudShows(StoryTexts.SharePrompt), 5f);
        string picture = Path.Combine(game.DataDirectory, ShareController.ImageFileName);
        if (ending == Declined) game.Click(CutSceneScene.NoButtonName);
        else
        {
            game.Click(CutSceneScene.YesButtonName);
            game.RunFrames(1);
            // The sheet says plainly that nothing leaves the machine, and the story waits on it.
            Assert.True(game.HudShows(StoryTexts.SheetSimulated));
            // Two seconds without a click leave the story scene active, so the sheet does not
            // close by itself.
            game.RunSeconds(2f);
            Assert.Equal(SceneNames.CutScene, game.Runtime.Scenes.ActiveScene);
            game.Click(ending);
        }
        game.RunUntil(() => game.Runtime.Scenes.ActiveScene == SceneNames.GamePlay, 3f);
        Assert.Equal(0, game.Read(() => Controller.cutSceneStoryNumber));
        // The picture is written only when a share target was chosen. Cancelling is named
        // separately, so that it counts as not shared even if its button's name begins like the
        // others.
        Assert.Equal(ending.StartsWith("StoryShare", StringComparison.Ordinal) && ending != CutSceneScene.ShareCancelName, File.Exists(picture));
        game.WaitForMenu();
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
    }

    [Fact]
    public void TheFirstStoryNamesTheCreatureInItsOpeningCaption()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.Do(() => StoryBook.Play(StoryBook.MateStory));
        game.RunSeconds(1.5f);
        Assert.True(game.HudShows(StoryTexts.MateIntro.Replace(CutSceneMessage.NameToken, game.Read(() => Controller.mainCharacter), StringComparison.Ordinal)));
        // With an empty name the check above would pass on a caption that names nobody.
        Assert.False(string.IsNullOrEmpty(game.Read(() => Controller.mainCharacter)));
    }
}
