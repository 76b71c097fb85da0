/*
 * Offers three ways on from a lost run. A revive goes through the rewarded-video hook, which gets
 * Revive as its callback; Revive then unpauses, hides the game-over objects, brings back the game
 * UI and respawns the player without a restart. Leaving and more games instead store a restartType
 * and call RestartPressed on the shared controller. Linked objects may be null, and the steps that
 * need them are then skipped.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The game-over screen: revive for a rewarded video, leave to the menu, or more games.</summary>
public sealed class GameOverUI : BaseUIPanel
{
    public MenuUI? MENTUI;
    public MainPageUI? m_rest;
    public GameObject? gameover;
    public GameObject? zhujie;
    public UiText? text_point;
    public UiText? noVideoText;

    public const string ReviveVideoKind = "Video_Reward";

    /// <summary>
    /// Hides the no-video note again, because a failed revive leaves it showing. Without a shared
    /// controller the points text keeps its former value.
    /// </summary>
    protected override void OnEnable()
    {
        noVideoText?.GameObject.SetActive(false);
        if (text_point is not null && GameController.SharedController() is { } gc)
            text_point.Text = HudTexts.PointsPrefix + ZnPlayerPrefs.Dec(gc.collectedCurrency);
    }

    /// <summary>The revive: only a watched video pays it; without one the player is told and the screen stays.</summary>
    public void OnRestartPressed()
    {
        PlayButtonClickSound();
        // True ends the press here and leaves the revive to the callback; false falls through to
        // the note.
        if (PublisherHooks.TryShowRewardedVideo(ReviveVideoKind, Revive)) return;
        if (noVideoText is not null)
        {
            noVideoText.Text = HudTexts.NoVideo;
            noVideoText.GameObject.SetActive(true);
        }
    }

    /// <summary>Runs once the revive video has been watched.</summary>
    public void Revive()
    {
        var gc = GameController.SharedController();
        gc?.PauseGame(false);
        GameController.restartType = Controller.isBattlesMode ? RestartType.kBattles : RestartType.kOffline;
        if (MENTUI?.manjineng is { IsAlive: true } pulse) Tweens.KillAll(pulse.Transform);
        gameover?.SetActive(false);
        zhujie?.SetActive(false);
        MENTUI?.uiController?.EnableGameUI();
        PublisherHooks.isPanduan = true;
        var reward = PublisherHooks.XueReward;
        // The field is emptied before the call, so a second revive can't run the same callback,
        // and one stored by the callback itself is kept.
        PublisherHooks.XueReward = null;
        reward?.Invoke();
        Objects.FindObjectOfType<IsMofaShow>()?.FreeCreatemoFa_01();
        MENTUI?.gameUI?.Player?.Respawn();
        if (Controller.isBattlesMode) Objects.FindObjectOfType<BattlesController>()?.ResetTimer();
    }

    public void OnExitPressed()
    {
        PublisherHooks.isPanduan = true;
        PublisherHooks.isFangDa = true;
        PublisherHooks.NotifyPlayLeft();
        PlayButtonClickSound();
        GameController.restartType = RestartType.kNone;
        PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        GameController.SharedController()?.RestartPressed();
        PublisherHooks.RequestReturnToMenuAdvert();
    }

    public void OnShowMoreGamesPressed()
    {
        PlayButtonClickSound();
        GameController.restartType = RestartType.kMoreGames;
        GameController.SharedController()?.RestartPressed();
    }

    public void OnResetBossesPressed(UiButton? button)
    {
        Controller.ResetAllBosses();
        button?.GameObject.SetActive(false);
        PlayButtonClickSound();
        // Follows the reset, so that the reset can't wipe this unlock.
        Controller.SetUnlockBoss(Constants.EnemyBossType.kBossSpider);
    }

    public void OnRemoveAdsPressed() { }
}
