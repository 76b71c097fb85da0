using System.Numerics;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game;

/// <summary>
/// The benchmark scenarios, each in the game scene started into free play from its menu: the creature standing in
/// the meadow, the creature running, and fights with many enemies.
/// </summary>
public static class GameBenchScenarios
{
    /// <summary>
    /// Frames the scene shows its title before the menu is clicked: a second, as a player takes, so the menu has
    /// paused the game and play resumes it at once. Clicked sooner, the game would only take input once its loading
    /// message ran out, seconds into the measured frames.
    /// </summary>
    private const int TitleFrames = 60;
    /// <summary>Most frames the game may take, after play is pressed, to take the creature's input.</summary>
    private const int StartFrames = 60;
    /// <summary>Frames the creature gets to land at its spawn point before enemies are set round it.</summary>
    private const int LandingFrames = 5;

    public static IReadOnlyList<BenchScenario> All { get; } = new[]
    {
        InPlay("meadow", StartFreePlay),
        InPlay("creature", StartFreePlay, RunInCircles),
        EnemyFight(20),
        EnemyFight(50),
        EnemyFight(100),
        EnemyFight(50, "looks"),
        SpellFight(50),
        FamilyFight(50, 5),
        SpecialFight(),
        RainAtNight(50),
        InPlay("items", StartAmongItems, RunInCircles),
        BattleFight(),
        MeadowFight(50),
        BossFight(50),
    };

    /// <summary>The spider boss fighting the creature with <paramref name="count"/> enemies round them, all kept at strength.</summary>
    private static BenchScenario BossFight(int count)
    {
        return InPlay("boss" + count, session =>
        {
            StartFreePlay(session);
            for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
            var enemies = benchEnemies.For(session.Runtime);
            enemies.Clear();
            enemies.AddRange(EnemyBench.Surround(count, Content.Enemies.EnemyTemplates.LandKinds));
            if (BossBench.Bring(Content.Enemies.BossKinds.SpiderBoss.Kind.Name) is { } boss) enemies.Add(boss);
        }, (session, frame) =>
        {
            float a = frame * 0.01f;
            session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.5f, 0.4f);
            session.Runtime.Input.SetAction(InputActions.Attack, frame % 40 < 2);
            if (frame % 30 == 0) EnemyBench.KeepAlive(benchEnemies.For(session.Runtime));
        });
    }

    /// <summary>
    /// The enemy fight in the meadow as a player finds it at its fullest: every character and findable in place and
    /// every bonfire lit, flames, embers, light and crackle.
    /// </summary>
    private static BenchScenario MeadowFight(int count)
    {
        var fight = EnemyFight(count);
        return InPlay("meadow" + count, session =>
        {
            fight.Setup(session);
            Content.World.WorldShowcase.LightAllFires();
        }, fight.Drive);
    }


    /// <summary>Waves of the last battle level dropped at once after its opening: the hardest arena, with its clock.</summary>
    private const int BattleWaves = 3;

    private static BenchScenario BattleFight() =>
        InPlay("battles", session =>
        {
            for (int i = 0; i < TitleFrames; i++) session.Step(session.FixedDelta);
            for (int level = 1; level < BattleTuning.LevelCount; level++) BattleStars.Set(level, BattleTuning.WinStars);
            Click(session, GameHud.BattlesButtonName);
            Click(session, GameHud.BattleLevelButtonPrefix + ZnPlayerPrefs.Dec(BattleTuning.LevelCount));
            var battles = session.Runtime.Objects.FindObjectOfType<BattlesController>();
            for (int i = 0; i < 900 && battles is { IsRunning: false }; i++) session.Step(session.FixedDelta);
            for (int w = 1; w < BattleWaves; w++) battles?.StartWave();
        }, (session, frame) =>
        {
            float a = frame * 0.01f;
            session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.5f, 0.4f);
            session.Runtime.Input.SetAction(InputActions.Attack, frame % 40 < 2);
        });

    /// <summary>Every kind of item and a surprise box set out in rows before the creature, on top of the meadow's own.</summary>
    private static void StartAmongItems(GameSession session)
    {
        StartFreePlay(session);
        for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
        float ahead = 4f;
        foreach (var group in new[] { "books", "box", "gems", "others", "chests", "nymph" })
        {
            Content.World.ItemLineup.Show(group, ahead);
            ahead += 2.5f;
        }
    }

    /// <summary>Midnight in a shower with lightning, <paramref name="count"/> enemies fighting the creature as in the fights.</summary>
    private static BenchScenario RainAtNight(int count)
    {
        var fight = EnemyFight(count);
        return InPlay("rainnight" + count, session =>
        {
            fight.Setup(session);
            DayNightClock.SharedInstance()?.SetHour(BenchNightHour);
            session.Runtime.Objects.FindObjectOfType<EffectsHandler>()?.AddRain();
        }, fight.Drive);
    }

    private const float BenchNightHour = 23.5f;


    /// <summary>Frames between two bombardiers bursting in the special fight.</summary>
    private const int BurstEveryFrames = 45;

    /// <summary>
    /// Acid bugs spitting at the creature from round about, and a bombardier set down and burst in front of it every
    /// few frames, blasts and globs in flight all the while.
    /// </summary>
    private static BenchScenario SpecialFight()
    {
        return InPlay("specials", session =>
        {
            StartFreePlay(session);
            for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
            if (GameController.SharedController()?.player is { } player) player.isInvincible = true;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f;
                SpecialEnemyShow.Put(Content.Enemies.EnemyTuning.AcidBug, MathF.Cos(a) * 36f, MathF.Sin(a) * 36f);
            }
        }, (session, frame) =>
        {
            if (frame % BurstEveryFrames == 0) SpecialEnemyShow.Bombardier(4f);
            if (frame % BurstEveryFrames == BurstEveryFrames / 2) SpecialEnemyShow.SetOffBombardiers();
            if (frame % 10 == 0) GameController.SharedController()?.uiController?.RefillHealth();
        });
    }

    private const int BenchSkin = 6;
    private const int BenchTattoo = 7;

    /// <summary>Frames between two casts in the spell fight: long enough for a ball to land and burst.</summary>
    private const int CastEveryFrames = 90;

    // The fight's enemies, kept alive by the frame step; each benchmark run is a game of its own.
    private static readonly RuntimeLocal<List<Enemy>> benchEnemies = new(_ => new());

    private static BenchScenario InPlay(string name, Action<GameSession> setup, Action<GameSession, int>? drive = null) =>
        new(name, setup, drive) { Scene = SceneNames.GamePlay };

    /// <summary>
    /// The game with <paramref name="count"/> enemies fighting the creature, which circles slowly and bites. The
    /// "looks" fight dresses the creature in a metal skin and a tattoo first; the corner map shows every enemy.
    /// </summary>
    private static BenchScenario EnemyFight(int count, string name = "enemies")
    {
        return InPlay(name + count, session =>
        {
            StartFreePlay(session);
            for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
            if (name != "enemies" && GameController.SharedController()?.player is { } creature)
            {
                creature.UpdateMaterial(BenchSkin);
                creature.UpdateTatoo(BenchTattoo);
            }
            var enemies = benchEnemies.For(session.Runtime);
            enemies.Clear();
            enemies.AddRange(EnemyBench.Surround(count, Content.Enemies.EnemyTemplates.LandKinds));
        }, (session, frame) =>
        {
            float a = frame * 0.01f;
            session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.5f, 0.4f);
            session.Runtime.Input.SetAction(InputActions.Attack, frame % 40 < 2);
            if (frame % 30 == 0) EnemyBench.KeepAlive(benchEnemies.For(session.Runtime));
        });
    }

    /// <summary>The enemy fight with a family of <paramref name="members"/> following the creature, called to help now and then.</summary>
    private static BenchScenario FamilyFight(int count, int members)
    {
        return InPlay("family" + members, session =>
        {
            StartFreePlay(session);
            for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
            FamilyController.Current?.JoinMembers(members);
            var enemies = benchEnemies.For(session.Runtime);
            enemies.Clear();
            enemies.AddRange(EnemyBench.Surround(count, Content.Enemies.EnemyTemplates.LandKinds));
        }, (session, frame) =>
        {
            float a = frame * 0.01f;
            session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.5f, 0.4f);
            session.Runtime.Input.SetAction(InputActions.Attack, frame % 40 < 2);
            session.Runtime.Input.SetAction(InputActions.Call, frame % 300 < 2);
            if (frame % 30 == 0) EnemyBench.KeepAlive(benchEnemies.For(session.Runtime));
        });
    }

    /// <summary>
    /// The game with <paramref name="count"/> enemies round the creature, which stands and casts all eight spells in
    /// turn from the HUD's keys, round and round, with charges to spare.
    /// </summary>
    private static BenchScenario SpellFight(int count)
    {
        return InPlay("spells" + count, session =>
        {
            StartFreePlay(session);
            for (int i = 0; i < LandingFrames; i++) session.Step(session.FixedDelta);
            var enemies = benchEnemies.For(session.Runtime);
            enemies.Clear();
            enemies.AddRange(EnemyBench.Surround(count, Content.Enemies.EnemyTemplates.LandKinds));
            // The crowd's bites must not end the run, but the invincibility spell must be free to cast.
            if (GameController.SharedController()?.player is { } player) player.isInvincible = false;
            foreach (var type in GameUI.SpellOrder) SpellStock.PurchaseMagicSpell(type, 1000);
            GameController.SharedController()?.uiController?.UpdateGameUI();
        }, (session, frame) =>
        {
            var input = session.Runtime.Input;
            int slot = frame / CastEveryFrames % InputActions.Spells.Count;
            for (int i = 0; i < InputActions.Spells.Count; i++) input.SetAction(InputActions.Spells[i], i == slot && frame % CastEveryFrames < 2);
            if (frame % 10 == 0) GameController.SharedController()?.uiController?.RefillHealth();
            if (frame % 30 == 0) EnemyBench.KeepAlive(benchEnemies.For(session.Runtime));
        });
    }

    /// <summary>
    /// Lets the scene settle on its title, then opens free mode and presses play through the menu's own buttons.
    /// A scenario that could not get into play would time the menu instead, so that is an error.
    /// </summary>
    private static void StartFreePlay(GameSession session)
    {
        // A bench times play as a returning player sees it: a one-time hint would hold the game paused.
        foreach (var (name, _) in TutorialOverlay.Hints) TutorialController.markTutorialShown(name);
        for (int i = 0; i < TitleFrames; i++) session.Step(session.FixedDelta);
        Click(session, GameHud.FreeModeButtonName);
        Click(session, GameHud.PlayButtonName);
        for (int i = 0; i < StartFrames; i++)
        {
            if (GameController.SharedController() is { state: Constants.GameState.kGameStateStarted, player.IsAlive: true }) return;
            session.Step(session.FixedDelta);
        }
        throw new InvalidOperationException("the bench could not start a game from the menu");
    }

    private static void Click(GameSession session, string label)
    {
        var button = session.Runtime.Ui.FindClickable(label) ?? throw new InvalidOperationException($"the menu shows no '{label}' to click");
        session.Runtime.Ui.Click(button);
    }

    /// <summary>Full tilt with double speed, steering slowly round so the view keeps changing.</summary>
    private static void RunInCircles(GameSession session, int frame)
    {
        float a = frame * 0.01f;
        session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.4f, 1f);
        session.Runtime.Input.SetAction(InputActions.Run, true);
    }
}
