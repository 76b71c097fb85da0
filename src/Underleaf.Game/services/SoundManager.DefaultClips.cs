using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game;

// The clips a scene gives the manager, taken from the synthesised library.
public sealed partial class SoundManager
{
    /// <summary>Each clip field's clip in the library.</summary>
    private static readonly Dictionary<string, string> DefaultClipNames = new(StringComparer.Ordinal)
    {
        [nameof(nightBackgroundClip)] = SoundNames.NightMusic,
        [nameof(caveClip)] = SoundNames.CaveMusic,
        [nameof(menuBackgroundClip)] = SoundNames.MenuMusic,

        [nameof(eatClip)] = SoundNames.Eat,
        [nameof(lowEnergyClip)] = SoundNames.LowEnergy,
        [nameof(taskClip)] = SoundNames.Task,
        [nameof(logTouchClip)] = SoundNames.LogTouch,
        [nameof(drinkClip)] = SoundNames.Drink,
        [nameof(bossAttackClip)] = SoundNames.BossAttack,
        [nameof(mushroomClip)] = SoundNames.Mushroom,
        [nameof(invincibilityClip)] = SoundNames.Invincibility,
        [nameof(healthRechargeClip)] = SoundNames.HealthRecharge,
        [nameof(clanFoundClip)] = SoundNames.ClanFound,
        [nameof(buttonClip)] = SoundNames.ButtonClick,
        [nameof(questClip)] = SoundNames.Quest,
        [nameof(foodEatenClip)] = SoundNames.FoodEaten,
        [nameof(newQuestClip)] = SoundNames.NewQuest,
        [nameof(newItemPurchaseClip)] = SoundNames.NewItemPurchase,

        [nameof(battleStartClip)] = SoundNames.BattleStart,
        [nameof(gameOverClip)] = SoundNames.GameOver,
        [nameof(bossClip)] = SoundNames.Boss,
        [nameof(levelUpClip)] = SoundNames.LevelUp,
        [nameof(bossDefeatClip)] = SoundNames.BossDefeat,
        [nameof(clanBossDefeatClip)] = SoundNames.ClanBossDefeat,
        [nameof(allBossesDefeatClip)] = SoundNames.AllBossesDefeat,
        [nameof(allSuperBossesDefeatClip)] = SoundNames.AllSuperBossesDefeat,
        [nameof(gameWonClip)] = SoundNames.GameWon,
        [nameof(partCompleteClip)] = SoundNames.PartComplete,
        [nameof(invasionClip)] = SoundNames.Invasion,
        [nameof(storyPart1CompleteClip)] = SoundNames.StoryPart1Complete,
        [nameof(cubBornClip)] = SoundNames.CubBorn,
        [nameof(ambushClip)] = SoundNames.Ambush,
        [nameof(cubPlayClip)] = SoundNames.CubPlay,
        [nameof(otherMagicItemClip)] = SoundNames.OtherMagicItem,
        [nameof(bookClip)] = SoundNames.Book,
        [nameof(potionClip)] = SoundNames.Potion,
        [nameof(chestClip)] = SoundNames.Chest,
        [nameof(nymphClip)] = SoundNames.Nymph,
        [nameof(craftButtonClip)] = SoundNames.CraftButton,
        [nameof(gemFoundClip)] = SoundNames.GemFound,
        [nameof(wizardClip)] = SoundNames.Wizard,
        [nameof(multiplayerWinClip)] = SoundNames.MultiplayerWin,
        [nameof(multiplayerLoseClip)] = SoundNames.MultiplayerLose,
        [nameof(upgradeClip)] = SoundNames.Upgrade,
        [nameof(touchQuestionMarkClip)] = SoundNames.TouchQuestionMark,
        [nameof(healthRefillClip)] = SoundNames.HealthRefill,
        [nameof(magicPurchaseClip)] = SoundNames.MagicPurchase,
    };

    /// <summary>
    /// Gives every clip field its clip from the "Sounds/…" library, as the game scene's builder does. Each is
    /// synthesised when it is first played, not here. A clip that is not there is reported once by the resources
    /// and stays empty; the sound it would play is then skipped.
    /// </summary>
    public void AssignDefaultClips()
    {
        clips.Clear();
        defaultsAssigned = true;
        var resources = Runtime.Resources;
        dayBackgroundClips = ClipList.FromResources(resources, SoundNames.DayMusic.Select(SoundNames.PathOf));
        callClips = ClipList.FromResources(resources, SoundNames.Calls.Select(SoundNames.PathOf));
    }

    private AudioClip? LoadDefault(string name) => Runtime.Resources.Load<AudioClip>(SoundNames.PathOf(name));
}
