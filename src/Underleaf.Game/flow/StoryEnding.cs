using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// How a story ends, whichever player ran it: the share question, the share sheet when the player says yes, the fade
/// and the way back to the game scene with the story number cleared. Each step runs once, however often it is asked
/// for or answered, and sharing or not, the story always leaves.
/// </summary>
public sealed class StoryEnding
{
    private readonly Runtime runtime;
    private bool prompted;
    private bool answered;
    private bool finished;
    private bool leaving;

    public StoryEnding(Runtime runtime) => this.runtime = runtime;

    public ICutSceneScreen? screen;
    /// <summary>The badge a shared story sends, as RGBA rows.</summary>
    public Texture2D? badgeImage;

    public bool IsPrompted => prompted;
    public bool IsLeaving => leaving;

    public void ShowSharePopup()
    {
        if (prompted) return;
        prompted = true;
        if (screen is null)
        {
            Finish();
            return;
        }
        screen.Ask(StoryTexts.SharePrompt, () => Answer(true), () => Answer(false));
    }

    private void Answer(bool share)
    {
        if (answered) return;
        answered = true;
        if (share && screen is not null) screen.ShowShareSheet(OnSheetClosed);
        else Finish();
    }

    /// <summary>A target chosen on the sheet gets the badge; a closed sheet shares nothing. Both go on to the fade.</summary>
    private void OnSheetClosed(string? target)
    {
        if (target is null || badgeImage is not { } badge)
        {
            Finish();
            return;
        }
        var share = ShareController.SharedController();
        share.SharingCompleteCallback = _ => Finish();
        Log.Info("Sharing the badge to " + target + " (simulated).");
        if (!share.ShowView(StoryTexts.ShareMessage, badge.Pixels, badge.Width, badge.Height)) Finish();
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        if (screen is null) ChangeScene();
        else screen.FadeIn(ChangeScene);
    }

    public void ChangeScene()
    {
        if (leaving) return;
        leaving = true;
        Controller.cutSceneStoryNumber = 0;
        runtime.Scenes.LoadScene(SceneNames.GamePlay);
    }
}
