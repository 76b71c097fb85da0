using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Free play's way into the stories: meeting the mate, the first boss killed and meeting the wizard each offer their
/// story on a HUD button a moment later. Pressing it records the story as watched and plays it; the story then
/// returns straight into free play. A watched story is never offered again; battles and online play offer none.
/// </summary>
public sealed class StoryOffer : Component
{
    public UiButton? button;
    public UiText? label;

    /// <summary>Stories whose moment has come but that have not been watched; they wait through the scene reload a story makes.</summary>
    private static readonly RuntimeLocal<List<int>> waiting = new(_ => new List<int>());

    private List<int> Pending => waiting.Value;
    private readonly List<Enemy> bossEnemies = new();
    private readonly List<FamilyMember> mates = new();
    private readonly List<Wizard> wizards = new();
    private GameController? flow;
    private bool isListening;

    /// <summary>The story the button offers now, or 0.</summary>
    public int Offered => button is { GameObject.ActiveSelf: true } && Pending.Count > 0 ? Pending[0] : 0;

    protected override void Start()
    {
        button?.onClick.Subscribe(OnOfferPressed);
        button?.GameObject.SetActive(false);
        flow = GameController.SharedController();
        flow?.onInitPlayer.Subscribe(OnInitPlayer);
        // A game restarted straight into play may have made its creature before this started.
        if (flow?.player is { IsAlive: true }) OnInitPlayer(Controller.gameModeType == GameModeType.kOnline);
    }

    private void OnInitPlayer(bool isOnlineGame)
    {
        if (isOnlineGame || Controller.isBattlesMode || isListening) return;
        isListening = true;
        foreach (var member in Objects.FindObjectsOfType<FamilyMember>(includeInactive: true))
        {
            if (member.familyNumber != FamilyTuning.MateNumber) continue;
            member.onBecameFriend.Subscribe(OnMateJoined);
            mates.Add(member);
        }
        foreach (var wizard in Objects.FindObjectsOfType<Wizard>(includeInactive: true))
        {
            wizard.onMet.Subscribe(OnWizardMet);
            wizards.Add(wizard);
        }
        // Only the meadow's own bosses: the arena's copies in battles are no story.
        foreach (var boss in Objects.FindObjectsOfType<EnemyBoss>(includeInactive: true)) ListenToBoss(boss.GetComponent<Enemy>());
        foreach (var chief in Objects.FindObjectsOfType<EnemyClanBoss>(includeInactive: true)) ListenToBoss(chief.GetComponent<Enemy>());
        if (Pending.Count > 0) Invoke(nameof(ShowOffer), StoryTuning.OpenDelay);
    }

    private void ListenToBoss(Enemy? enemy)
    {
        if (enemy is null) return;
        enemy.onDeath.Subscribe(OnBossDeath);
        bossEnemies.Add(enemy);
    }

    private void OnMateJoined(FamilyMember member) => Cue(StoryTuning.MateStory);

    private void OnWizardMet(Wizard wizard) => Cue(StoryTuning.WizardStory);

    private void OnBossDeath(Enemy boss) => Cue(StoryTuning.FirstBossStory);

    /// <summary>Offers <paramref name="story"/> a moment from now, unless it has been watched or is already waiting.</summary>
    public void Cue(int story)
    {
        if (StoryRecords.IsWatched(story) || Pending.Contains(story)) return;
        Pending.Add(story);
        if (!IsInvoking(nameof(ShowOffer))) Invoke(nameof(ShowOffer), StoryTuning.OpenDelay);
    }

    public void ShowOffer()
    {
        Pending.RemoveAll(StoryRecords.IsWatched);
        if (Pending.Count == 0 || button is null) return;
        if (label is not null) label.Text = StoryTexts.OfferPrefix + StoryTexts.TitleOf(Pending[0]);
        if (!button.GameObject.ActiveSelf) flow?.ShowAchNotification(StoryTexts.OfferNotice, StoryTuning.OfferNoticeSteps);
        button.GameObject.SetActive(true);
    }

    private void OnOfferPressed()
    {
        if (Offered is not (> 0 and var story)) return;
        if (flow is { state: not Constants.GameState.kGameStateStarted }) return;
        flow?.soundManager?.PlayButtonClickSound();
        StoryRecords.MarkWatched(story);
        Pending.Remove(story);
        button?.GameObject.SetActive(false);
        // Back from the story, free play starts again at once instead of stopping at the menu.
        GameController.restartType = RestartType.kOffline;
        Controller.cutSceneStoryNumber = story;
        Runtime.Scenes.LoadScene(SceneNames.CutScene);
    }

    protected override void OnDestroy()
    {
        if (flow is { IsAlive: true }) flow.onInitPlayer.Unsubscribe(OnInitPlayer);
        foreach (var m in mates) if (m.IsAlive) m.onBecameFriend.Unsubscribe(OnMateJoined);
        foreach (var w in wizards) if (w.IsAlive) w.onMet.Unsubscribe(OnWizardMet);
        foreach (var e in bossEnemies) if (e.IsAlive) e.onDeath.Unsubscribe(OnBossDeath);
    }
}
