/*
 * Maps every clip name to a recipe, a delegate that renders the sound's samples on demand. The
 * table is built once, when the class is first used, and is only read after that. Register walks
 * it and hands the engine one path and one factory per name; when such a factory runs, it calls
 * Synthesise, which looks the recipe up again, renders a buffer and wraps it in an AudioClip.
 * Register therefore has to run before game code asks the resources for any of these paths, while
 * Synthesise can also be called directly, with no runtime at all.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// Every synthesised clip by name. <see cref="Register"/> puts them in the engine's resources under "Sounds/…";
/// each is made the first time it is loaded, so start-up pays for none of them and a run pays only for what it plays.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Holds delegates, not audio, so filling it renders nothing. An exception while it is being
    /// built would surface as a TypeInitializationException at the first use of this class.
    /// </summary>
    private static readonly Dictionary<string, Func<SampleBuffer>> Recipes = BuildRecipes();

    /// <summary>Every clip name, in registration order.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>
    /// Adds one lazy entry per recipe and renders nothing itself, so a recipe that throws does so
    /// when its clip is made and not here.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        // Checked first, so a null runtime fails before any entry has been registered.
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var name in Recipes.Keys)
        {
            string clipName = name;
            // The two names differ on purpose: the engine files the entry under the full path from
            // PathOf, while the lambda keeps the bare recipe key, the form Synthesise looks up.
            runtime.Resources.RegisterLazy(SoundNames.PathOf(clipName), () => Synthesise(clipName));
        }
    }

    /// <summary>Makes a fresh clip (not cached) from its recipe; its name is the last part of its path, as folder loads expect.</summary>
    public static AudioClip Synthesise(string name)
    {
        // The match is exact and case-sensitive, and a path from PathOf is not a key unless it
        // equals the bare name. A misspelt name throws here with the name in the message, instead
        // of giving back a silent clip.
        if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"No sound is named '{name}'.");
        // The recipe runs anew on each call, so two calls for one name do the whole rendering
        // twice.
        var buffer = recipe();
        // Keeps what follows the last slash: "A/B" becomes "B". With no slash LastIndexOf gives
        // -1, the slice starts at 0 and the whole name stays.
        return AudioClip.Create(name[(name.LastIndexOf('/') + 1)..], buffer.Samples, buffer.SampleRate);
    }

    /// <summary>
    /// Fills the fixed entries first and then the numbered voice clips. It uses only locals and
    /// other classes, since the Recipes field is still unset while it runs.
    /// </summary>
    private static Dictionary<string, Func<SampleBuffer>> BuildRecipes()
    {
        // Entries are set through the indexer, so two constants with the same text would not
        // throw: the later recipe would silently replace the earlier one. A sound that takes no
        // arguments is stored as a method group; one that needs settings, such as the two wing
        // buzzes with their own hum, beats and seed, is wrapped in a lambda.
        var recipes = new Dictionary<string, Func<SampleBuffer>>(StringComparer.Ordinal)
        {
            [SoundNames.MenuMusic] = MusicTracks.Menu,
            [SoundNames.DayMusic1] = MusicTracks.DayOne,
            [SoundNames.DayMusic2] = MusicTracks.DayTwo,
            [SoundNames.DayMusic3] = MusicTracks.DayThree,
            [SoundNames.NightMusic] = MusicTracks.Night,
            [SoundNames.CaveMusic] = MusicTracks.Cave,
            [SoundNames.BattleArenaMusic] = MusicTracks.BattleArena,

            [SoundNames.PlayerRunning] = EffectSounds.Footsteps,
            [SoundNames.PlayerFlying] = () => EffectSounds.WingBuzzLoop(hum: 190, beats: 24, seed: 160),
            [SoundNames.WingBuzz] = () => EffectSounds.WingBuzzLoop(hum: 260, beats: 31, seed: 161),
            [SoundNames.PlayerDeath] = EffectSounds.Death,
            [SoundNames.PlayerJump] = EffectSounds.Jump,
            [SoundNames.PlayerEat] = EffectSounds.EatingLoop,
            [SoundNames.PlayerFoodPickup] = EffectSounds.FoodPickup,
            [SoundNames.PlayerFoodDrop] = EffectSounds.FoodDrop,
            [SoundNames.PlayerFire] = EffectSounds.FireBreath,
            [SoundNames.Footstep] = EffectSounds.Footstep,
            [SoundNames.Bite] = EffectSounds.Bite,
            [SoundNames.Hit] = EffectSounds.Hit,
            [SoundNames.Howl] = EffectSounds.Howl,
            [SoundNames.Splash] = EffectSounds.Splash,
            [SoundNames.Swim] = EffectSounds.SwimLoop,

            [SoundNames.SpiderHiss] = EffectSounds.SpiderHiss,
            [SoundNames.BeetleClick] = EffectSounds.BeetleClick,
            [SoundNames.WaspBuzz] = EffectSounds.WaspBuzz,
            [SoundNames.EnemyAttack] = EffectSounds.EnemyAttack,
            [SoundNames.EnemyHurt] = EffectSounds.EnemyHurt,
            [SoundNames.EnemyDeath] = EffectSounds.EnemyDeath,
            [SoundNames.EnemyBlast] = EffectSounds.EnemyBlast,
            [SoundNames.EnemySpit] = EffectSounds.EnemySpit,
            [SoundNames.Strike] = EffectSounds.Strike,
            [SoundNames.KillCrack] = EffectSounds.KillCrack,

            [SoundNames.Eat] = EffectSounds.Eat,
            [SoundNames.LowEnergy] = EffectSounds.LowEnergy,
            [SoundNames.Task] = EffectSounds.Task,
            [SoundNames.LogTouch] = EffectSounds.LogTouch,
            [SoundNames.Drink] = EffectSounds.DrinkLoop,
            [SoundNames.BossAttack] = EffectSounds.BossAttack,
            [SoundNames.Mushroom] = EffectSounds.Mushroom,
            [SoundNames.Invincibility] = EffectSounds.Invincibility,
            [SoundNames.HealthRecharge] = EffectSounds.HealthRecharge,
            [SoundNames.ClanFound] = EffectSounds.ClanFound,
            [SoundNames.ButtonClick] = EffectSounds.ButtonClick,
            [SoundNames.Quest] = EffectSounds.Quest,
            [SoundNames.FoodEaten] = EffectSounds.FoodEaten,
            [SoundNames.NewQuest] = EffectSounds.NewQuest,
            [SoundNames.NewItemPurchase] = EffectSounds.NewItemPurchase,

            [SoundNames.BattleStart] = EffectSounds.BattleStart,
            [SoundNames.GameOver] = EffectSounds.GameOver,
            [SoundNames.Boss] = EffectSounds.Boss,
            [SoundNames.LevelUp] = EffectSounds.LevelUp,
            [SoundNames.BossDefeat] = EffectSounds.BossDefeat,
            [SoundNames.ClanBossDefeat] = EffectSounds.ClanBossDefeat,
            [SoundNames.AllBossesDefeat] = EffectSounds.AllBossesDefeat,
            [SoundNames.AllSuperBossesDefeat] = EffectSounds.AllSuperBossesDefeat,
            [SoundNames.GameWon] = EffectSounds.GameWon,
            [SoundNames.PartComplete] = EffectSounds.PartComplete,
            [SoundNames.Invasion] = EffectSounds.Invasion,
            [SoundNames.StoryPart1Complete] = EffectSounds.StoryPartComplete,
            [SoundNames.CubBorn] = EffectSounds.CubBorn,
            [SoundNames.Ambush] = EffectSounds.Ambush,
            [SoundNames.CubPlay] = EffectSounds.CubPlay,
            [SoundNames.OtherMagicItem] = EffectSounds.OtherMagicItem,
            [SoundNames.Book] = EffectSounds.Book,
            [SoundNames.Potion] = EffectSounds.Potion,
            [SoundNames.Chest] = EffectSounds.Chest,
            [SoundNames.Nymph] = EffectSounds.Nymph,
            [SoundNames.CraftButton] = EffectSounds.CraftButton,
            [SoundNames.GemFound] = EffectSounds.GemFound,
            [SoundNames.Wizard] = EffectSounds.Wizard,
            [SoundNames.MultiplayerWin] = EffectSounds.MultiplayerWin,
            [SoundNames.MultiplayerLose] = EffectSounds.MultiplayerLose,
            [SoundNames.Upgrade] = EffectSounds.Upgrade,
            [SoundNames.TouchQuestionMark] = EffectSounds.TouchQuestionMark,
            [SoundNames.HealthRefill] = EffectSounds.HealthRefill,

            [SoundNames.FireballThrow] = EffectSounds.FireballThrow,
            [SoundNames.FireballBurst] = EffectSounds.FireballBurst,
            [SoundNames.IceBallThrow] = EffectSounds.IceBallThrow,
            [SoundNames.IceBallBurst] = EffectSounds.IceBallBurst,
            [SoundNames.Lightning] = EffectSounds.Lightning,
            [SoundNames.PoisonStream] = EffectSounds.PoisonStream,
            [SoundNames.PlasmaStream] = EffectSounds.PlasmaStream,
            [SoundNames.StreamImpact] = EffectSounds.StreamImpact,
            [SoundNames.MagicPurchase] = EffectSounds.MagicPurchase,

            [SoundNames.BattleEnemiesIncoming] = EffectSounds.BattleEnemiesIncoming,
            [SoundNames.BattleWon] = EffectSounds.BattleWon,
            [SoundNames.BonfireStart] = EffectSounds.BonfireStart,
            [SoundNames.BonfireLoop] = EffectSounds.BonfireLoop,
            [SoundNames.RainLoop] = EffectSounds.RainLoop,
            [SoundNames.Thunder] = EffectSounds.Thunder,
            [SoundNames.ElectricCrackle] = EffectSounds.ElectricCrackle,
        };
        // Counts from 1 up to and including StartCount, so a count of 3 gives greetings 1, 2 and
        // 3, and a count of 0 adds none.
        for (int n = 1; n <= SoundNames.StartCount; n++)
        {
            // The copy is needed because a for loop has one n shared by all its lambdas. Capturing
            // n itself would make each greeting, rendered long after the loop, ask for number
            // StartCount + 1.
            int number = n;
            recipes[SoundNames.StartClip(number)] = () => EffectSounds.Greeting(number);
        }
        // Numbered from 1 like the greetings, and with the same per-pass copy, so that each clip
        // name keeps its own call number.
        for (int n = 1; n <= SoundNames.CallCount; n++)
        {
            int number = n;
            recipes[SoundNames.CallClip(number)] = () => EffectSounds.Call(number);
        }
        return recipes;
    }
}
