/*
 * Plays small hand-built timelines frame by frame and checks what reaches the camera, the actor,
 * the captions and the cues, and how a story ends. Rig supplies a scratch runtime, a fixed-step
 * Tick and a count of gameplay scene loads; RecordingScreen stands in for the cut scene's screen
 * and keeps the callbacks it is handed. A test makes a Rig first, sets up the player or director,
 * and only then ticks. The last test drives StoryEnding alone, calling the kept callbacks itself
 * instead of ticking.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>The timeline player and the director that plays a story's timeline: real time, each caption and cue once, the way back.</summary>
public class TimelinePlayerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Made before any GameObject in a test, because its constructor makes the scratch runtime
    /// current and the static facades and new objects depend on that.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly ScratchRuntime scratch = new();
        public readonly List<string> Captions = new();
        public readonly List<string> Log = new();
        public int GameSceneLoads;

        public Rig()
        {
            Runtime.MakeCurrent();
            // Registers a scene builder that only counts, so going back to the game shows up as a
            // number without building the real gameplay scene.
            Runtime.Scenes.Register(SceneNames.GamePlay, () => GameSceneLoads++);
        }

        public Runtime Runtime => scratch.Runtime;

        public void Tick(float seconds)
        {
            // The slack of 1e-4 absorbs float rounding: sixty additions of 1/60 may end just under
            // 1, and without it Tick(1f) could run a 61st frame.
            for (float t = 0f; t < seconds - 1e-4f; t += Frame) Runtime.Tick(Frame);
        }

        public void Dispose() => scratch.Dispose();
    }

    private static CutSceneTimeline Story(Rig rig, Transform actor)
    {
        var t = new CutSceneTimeline { duration = 4f };
        t.camera.Add(new TimelineCameraKey(0f, new Vector3(0f, 2f, -10f), Vector3.Zero));
        t.camera.Add(new TimelineCameraKey(2f, new Vector3(10f, 2f, -10f), Vector3.Zero));
        var track = new TimelineActorTrack { actor = actor };
        track.keys.Add(new TimelineActorKey(1f, new Vector3(0f, 0f, 0f), 0f));
        track.keys.Add(new TimelineActorKey(3f, new Vector3(4f, 0f, 0f), 90f));
        t.actors.Add(track);
        // Out of order on purpose: the player plays them by their moments.
        t.captions.Add(new TimelineCaption(2.5f, "second"));
        t.captions.Add(new TimelineCaption(0.5f, "first"));
        t.captions.Add(new TimelineCaption(1.5f, "title", Middle: true));
        t.cues.Add(new TimelineCue(3.5f, () => rig.Log.Add("late")));
        t.cues.Add(new TimelineCue(0.9f, () => rig.Log.Add("early")));
        return t;
    }

    [Fact]
    public void TracksPlayOnRealTimeEvenWithTheGameClockStoppedAndEachCaptionAndCueRunsOnceInOrder()
    {
        using var rig = new Rig();
        var eye = new GameObject("Eye");
        var actor = new GameObject("Actor");
        var player = new GameObject("Player").AddComponent<TimelinePlayer>();
        player.cameraTransform = eye.Transform;
        // Middle captions are put in brackets so that one list shows both the order and the kind,
        // as in "[title]".
        player.onCaption.Subscribe((text, middle) => rig.Captions.Add(middle ? "[" + text + "]" : text));
        int finished = 0;
        player.onFinished.Subscribe(() => finished++);
        // With the game clock at 0, a player that advanced on scaled time would stay at its start
        // and fail the checks below.
        Time.TimeScale = 0f;
        player.Play(Story(rig, actor.Transform));

        rig.Tick(1f);
        // At one second only the caption at 0.5 and the cue at 0.9 are due; the caption at 1.5,
        // though added last, is still to come.
        Assert.Equal(new[] { "first" }, rig.Captions);
        Assert.Equal(new[] { "early" }, rig.Log);
        // Halfway through the camera's glide, eased: exactly between its keys.
        Assert.InRange(eye.Transform.Position.X, 4.9f, 5.1f);

        rig.Tick(1f);
        Assert.Equal(10f, eye.Transform.Position.X, 2);
        // Halfway between the actor's keys: halfway along and half turned.
        Assert.InRange(actor.Transform.Position.X, 1.9f, 2.1f);
        // Two seconds is midway between the keys at 1 and 3, so the turn is half of 90 degrees,
        // 45, with two degrees of room on either side.
        Assert.InRange(MathUtil.ToEulerDegrees(actor.Transform.Rotation).Y, 43f, 47f);

        rig.Tick(3f);
        Assert.Equal(new[] { "first", "[title]", "second" }, rig.Captions);
        Assert.Equal(new[] { "early", "late" }, rig.Log);
        Assert.Equal(4f, actor.Transform.Position.X, 3);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, finished);
        // Ticks on past the end to show that onFinished does not fire a second time.
        rig.Tick(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheDirectorShowsCaptionsWithTheCreaturesNameAndLeavesOnlyWhenTheTimelinesLastCueEndsTheStory()
    {
        using var rig = new Rig();
        Controller.mainCharacter = "甲虫";
        var screen = new RecordingScreen();
        // Stopped beforehand so that the later check for 1 proves the director set the clock going
        // itself.
        Time.TimeScale = 0f;
        var director = new GameObject("Director").AddComponent<DirectorCutSceneController>();
        var t = new CutSceneTimeline { duration = 3f };
        t.captions.Add(new TimelineCaption(0.2f, "CharacterName来了"));
        // The cue sits exactly on the timeline's duration, so the player must still run cues due
        // at the very end before it stops.
        t.cues.Add(new TimelineCue(3f, director.ShowSharePopup));
        director.cutScenes = new[] { new CutSceneGroup { storyNumber = 40, cutScene = t } };
        director.screen = screen;
        Controller.cutSceneStoryNumber = 40;
        // Timeline, screen and story number are in place before this first tick, when the director
        // needs them to choose what to play.
        rig.Tick(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "甲虫来了" }, screen.Captions);
        rig.Tick(2f);
        // About 2.5 seconds have passed and the ending cue is at 3, so nothing has been asked yet;
        // the next second takes it past the cue.
        Assert.Empty(screen.Asked);
        rig.Tick(1f);
        Assert.True(director.IsFinished);
        Assert.Single(screen.Asked);

        screen.Asked[0].No();
        Assert.Single(screen.Fades);
        // Declining only starts the fade. The story number stays until the fade's callback runs,
        // and after that it is cleared and the gameplay scene loads once.
        Assert.Equal(40, Controller.cutSceneStoryNumber);
        screen.Fades[0]();
        rig.Tick(Frame * 2);
        Assert.Equal(0, Controller.cutSceneStoryNumber);
        Assert.Equal(1, rig.GameSceneLoads);
    }

    [Fact]
    public void TheDirectorWithNoTimelineForTheStoryGoesBackToTheGameAtOnce()
    {
        using var rig = new Rig();
        // The only group given below is for story 14, so 77 finds no timeline and the director has
        // to leave without playing anything.
        Controller.cutSceneStoryNumber = 77;
        var director = new GameObject("Director").AddComponent<DirectorCutSceneController>();
        director.cutScenes = new[] { new CutSceneGroup { storyNumber = 14, cutScene = new CutSceneTimeline { duration = 1f } } };
        rig.Tick(Frame * 2);
        Assert.Equal(0, Controller.cutSceneStoryNumber);
        Assert.Equal(1, rig.GameSceneLoads);
    }

    [Theory]
    [InlineData("StoryShareFriends", true)]
    [InlineData(null, false)]
    public void SayingYesOpensTheSheetAndTheStoryLeavesOnceWhateverTheSheetAnswers(string? target, bool pictureSaved)
    {
        using var rig = new Rig();
        var screen = new RecordingScreen();
        var ending = new StoryEnding(rig.Runtime) { screen = screen, badgeImage = new Texture2D(4, 4) };
        ending.ShowSharePopup();
        screen.Asked[0].Yes();
        // Answering No after Yes must do nothing: the sheet is open and no fade may have started
        // yet.
        screen.Asked[0].No();
        Assert.Single(screen.Sheets);
        Assert.Empty(screen.Fades);
        screen.Sheets[0](target);
        // Closing the sheet a second time must not start another fade, which would leave the story
        // twice.
        screen.Sheets[0](target);
        Assert.Single(screen.Fades);
        Assert.Equal(pictureSaved, File.Exists(Path.Combine(rig.Runtime.Options.DataDirectory, ShareController.ImageFileName)));
    }

    /// <summary>
    /// Holds the callbacks instead of calling them, so a test decides when a question is answered,
    /// a sheet closes or a fade completes, and can check the state in between.
    /// </summary>
    private sealed class RecordingScreen : ICutSceneScreen
    {
        public readonly List<string> Captions = new();
        public readonly List<(Action Yes, Action No)> Asked = new();
        public readonly List<Action<string?>> Sheets = new();
        public readonly List<Action> Fades = new();

        public void ShowCaption(string text) => Captions.Add(text);
        public void ShowMiddleCaption(string text) => Captions.Add("[" + text + "]");
        public void Ask(string text, Action yes, Action no) => Asked.Add((yes, no));
        public void ShowShareSheet(Action<string?> closed) => Sheets.Add(closed);
        public void FadeIn(Action onFadeInComplete) => Fades.Add(onFadeInComplete);
    }
}
