/*
 * Gives code one spelling for each sound clip and builds the longer names from parts. Plain clips
 * are constants; numbered start and call clips are put together by StartClip and CallClip as
 * folder, slash, prefix and number. Those results are still clip names, so PathOf has to add the
 * root folder before they are resource paths. DayMusic and Calls gather related names into
 * sequences. The namespace is nested below the game's main one, so code there needs a using
 * directive or a qualified name.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// Every clip's name; each is registered under "Sounds/" + name. Folder names ("Start/", "Call/") are loaded as a
/// whole by the creature and the character editor, which order them by the number in the name.
/// </summary>
public static class SoundNames
{
    /// <summary>
    /// Has no slash of its own because PathOf puts one in; adding one here would double it in each
    /// path.
    /// </summary>
    public const string Folder = "Sounds";

    // Music.
    public const string MenuMusic = "Menu-Music";
    public const string DayMusic1 = "Day-Music-1";
    public const string DayMusic2 = "Day-Music-2";
    public const string DayMusic3 = "Day-Music-3";
    public const string NightMusic = "Night-Music";
    public const string CaveMusic = "Cave-Music";
    /// <summary>
    /// No hyphen stands before the 1, unlike the day tracks, so this name can't be derived from
    /// their pattern.
    /// </summary>
    public const string BattleArenaMusic = "Battle-Arena-Music1";

    // The creature.
    public const string PlayerRunning = "PlayerRunning";
    public const string PlayerFlying = "Player-Flying";
    public const string PlayerDeath = "Player-Death";
    public const string PlayerJump = "Player-Jump";
    public const string PlayerEat = "Player-Eat-Sound";
    public const string PlayerFoodPickup = "Player-Food-Pickup";
    public const string PlayerFoodDrop = "Player-Food-Drop";
    public const string PlayerFire = "Player-Fire-Sound";
    public const string StartFolder = "Start";
    /// <summary>
    /// The number follows directly, with no separator: 2 gives "Player-Start2".
    /// </summary>
    public const string StartPrefix = "Player-Start";
    /// <summary>
    /// StartClip does not check against this count, so callers have to keep their numbers within 1
    /// to 3 themselves.
    /// </summary>
    public const int StartCount = 3;
    public const string CallFolder = "Call";
    /// <summary>
    /// The closing underscore belongs to the prefix, since CallClip adds no separator: 3 gives
    /// "Player-Call-Sound_3".
    /// </summary>
    public const string CallPrefix = "Player-Call-Sound_";
    /// <summary>
    /// Sets how many names Calls yields, so it must match the numbered call clips, which have to
    /// run from 1 without gaps.
    /// </summary>
    public const int CallCount = 5;
    public const string Footstep = "Footstep";
    public const string WingBuzz = "Wing-Buzz";
    public const string Bite = "Bite";
    public const string Hit = "Hit";
    public const string Howl = "Howl";
    public const string Splash = "Splash";
    public const string Swim = "Swim";

    // Enemies.
    public const string SpiderHiss = "Spider-Hiss";
    public const string BeetleClick = "Beetle-Click";
    public const string WaspBuzz = "Wasp-Buzz";
    public const string EnemyAttack = "Enemy-Attack";
    public const string EnemyHurt = "Enemy-Hurt";
    public const string EnemyDeath = "Enemy-Death";
    public const string EnemyBlast = "Enemy-Blast";
    public const string EnemySpit = "Enemy-Spit";

    // Blows in a fight.
    public const string Strike = "Fight-Strike";
    /// <summary>
    /// Constant and clip name differ here, so a search for one will not find the other.
    /// </summary>
    public const string KillCrack = "Fight-Kill";

    // The sound manager's frequent sounds.
    public const string Eat = "Eat";
    public const string LowEnergy = "Low-Energy";
    public const string Task = "Task";
    public const string LogTouch = "Log-Touch";
    public const string Drink = "Drink";
    public const string BossAttack = "Boss-Attack";
    /// <summary>
    /// Spelled like the food tag in Tags, but the two are separate strings: renaming the clip must
    /// not touch the tag.
    /// </summary>
    public const string Mushroom = "Mushroom";
    public const string Invincibility = "Invincibility";
    public const string HealthRecharge = "Health-Recharge";
    public const string ClanFound = "Clan-Found";
    public const string ButtonClick = "Button-Click";
    public const string Quest = "Quest";
    public const string FoodEaten = "Food-Eaten";
    public const string NewQuest = "New-Quest";
    public const string NewItemPurchase = "New-Item-Purchase";

    // The sound manager's rarer sounds.
    public const string BattleStart = "Battle-Start";
    public const string GameOver = "Game-Over";
    public const string Boss = "Boss";
    public const string LevelUp = "Level-Up";
    public const string BossDefeat = "Boss-Defeat";
    public const string ClanBossDefeat = "Clan-Boss-Defeat";
    public const string AllBossesDefeat = "All-Bosses-Defeat";
    public const string AllSuperBossesDefeat = "All-Super-Bosses-Defeat";
    public const string GameWon = "Game-Won";
    public const string PartComplete = "Part-Complete";
    public const string Invasion = "Invasion";
    public const string StoryPart1Complete = "Story-Part1-Complete";
    public const string CubBorn = "Cub-Born";
    public const string Ambush = "Ambush";
    public const string CubPlay = "Cub-Play";
    public const string OtherMagicItem = "Other-Magic-Item";
    public const string Book = "Book";
    public const string Potion = "Potion";
    public const string Chest = "Chest";
    public const string Nymph = "Nymph";
    public const string CraftButton = "Craft-Button";
    public const string GemFound = "Gem-Found";
    public const string Wizard = "Wizard";
    public const string MultiplayerWin = "Multiplayer-Win";
    public const string MultiplayerLose = "Multiplayer-Lose";
    public const string Upgrade = "Upgrade";
    public const string TouchQuestionMark = "Touch-Question-Mark";
    /// <summary>
    /// A different clip from HealthRecharge above; the two names are easy to swap.
    /// </summary>
    public const string HealthRefill = "Health-Refill";

    // The spells' own sounds.
    public const string FireballThrow = "Spell-Fireball";
    public const string FireballBurst = "Spell-Fireball-Burst";
    public const string IceBallThrow = "Spell-Ice-Ball";
    /// <summary>
    /// The clip name drops "Ball", which the throw's name keeps, so it can't be formed by adding
    /// "-Burst" to IceBallThrow.
    /// </summary>
    public const string IceBallBurst = "Spell-Ice-Burst";
    public const string Lightning = "Spell-Lightning";
    public const string PoisonStream = "Spell-Poison";
    public const string PlasmaStream = "Spell-Plasma";
    public const string StreamImpact = "Spell-Stream-Impact";
    public const string MagicPurchase = "Magic-Purchase";

    // Battles and world objects.
    public const string BattleEnemiesIncoming = "Battle-Enemies-Incoming";
    public const string BattleWon = "Battle-Won";
    public const string BonfireStart = "Bonfire-Start";
    public const string BonfireLoop = "Bonfire-Loop";

    // Weather.
    public const string RainLoop = "Rain-Loop";
    public const string Thunder = "Thunder";
    public const string ElectricCrackle = "Electric-Crackle";

    /// <summary>The resource path of a clip name ("Sounds/" + name).</summary>
    public static string PathOf(string name) => Folder + "/" + name;

    /// <summary>
    /// StartClip(2) returns "Start/Player-Start2", and PathOf turns that into
    /// "Sounds/Start/Player-Start2". A number outside the count still gives a well-formed name,
    /// with no error here.
    /// </summary>
    public static string StartClip(int number) => StartFolder + "/" + StartPrefix + number;

    public static string CallClip(int number) => CallFolder + "/" + CallPrefix + number;

    /// <summary>
    /// Builds a new array on each read, in track order. A further day track has to be added here as
    /// well as among the constants.
    /// </summary>
    public static IEnumerable<string> DayMusic => new[] { DayMusic1, DayMusic2, DayMusic3 };

    /// <summary>
    /// Range takes a start and a count, so this runs from "Call/Player-Call-Sound_1" to
    /// "Call/Player-Call-Sound_5". It is lazy: each enumeration builds the strings again, so keep a
    /// list if they are needed often.
    /// </summary>
    public static IEnumerable<string> Calls => Enumerable.Range(1, CallCount).Select(CallClip);
}
