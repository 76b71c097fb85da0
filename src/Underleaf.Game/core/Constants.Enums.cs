/*
 * Defines the shared states and categories of the game as nested enums with explicit numbers. The
 * names of two of them, EnemyBossType and LogOwner, become part of saved-record keys through
 * ToString, so for those the spelling matters to saved data and the number does not.
 */
namespace Underleaf.Game;

public static partial class Constants
{
    /// <summary>
    /// The scale runs downwards: a larger number means lower quality, and an unset field reads as
    /// high.
    /// </summary>
    public enum Quality
    {
        kQualityHigh = 0,
        kQualityMedium = 1,
        kQualityLow = 2,
    }

    public enum PlayerState
    {
        kPlayerIdle = 0,
        kPlayerWalking = 1,
        kPlayerRunning = 2,
        kPlayerJumpingUp = 3,
        kPlayerJumpingDown = 4,
        kPlayerJumping = 5,
        kPlayerAttacking = 6,
        kPlayerTakingDamage = 7,
        kPlayerDead = 8,
        kBreathFire = 9,
    }

    public enum EnemyType
    {
        kEnemyNone = 0,
        kEnemyWater = 1,
        kEnemyLand = 2,
    }

    /// <summary>
    /// BossKey appends the member's name and then hashes the result, so renaming one changes both
    /// parts of its key and earlier boss deaths read as unrecorded.
    /// </summary>
    public enum EnemyBossType
    {
        kBossNone = 0,
        kBossSpider = 1,
        kBossPlantMonster = 2,
        kBossBee = 3,
        kBossDragonFly = 4,
        kBossRhinoBeetle = 5,
        kBossScorpion = 6,
        kBossAnt = 7,
        kEnemyButterFly = 8,
        kBossEagle = 9,
    }

    public enum EnemyState
    {
        kEnemyFree = 0,
        kEnemyIdle = 1,
        kEnemyRunning = 2,
        kEnemyDead = 3,
        kEnemyChangingDirection = 4,
        kEnemyAttacking = 5,
        kEnemeyChangingForcedDirection = 6,
        kEnemyEaten = 7,
        kEnemyRunAway = 8,
    }

    public enum GameType
    {
        kGameTypeNormal = 0,
        kGameTypeAdventures = 1,
        kGameTypeBattles = 2,
    }

    /// <summary>
    /// Numbers don't follow progress: a test for kGameStateEnded or above also matches
    /// kGameStateWaiting.
    /// </summary>
    public enum GameState
    {
        kGameStateNotStarted = 0,
        kGameStateStarted = 1,
        kGameStatePaused = 2,
        kGameStateEnded = 3,
        kGameStateWaiting = 4,
    }

    public enum ExtraType
    {
        kExtraNone = 0,
        kExtraMate = 1,
        kExtraSpecialLion = 2,
        kExtraBabyPteranodon = 3,
        kExtraBabyFireAnt = 4,
        /// <summary>
        /// Equals the number of entries above it, kExtraNone included; a new extra takes 5 and this
        /// must be raised to 6 by hand.
        /// </summary>
        kExtraCount = 5,
    }

    public enum CameraState
    {
        kCameraStarting = 0,
        kCameraBack = 1,
        kCameraTop = 2,
        kCameraRotating = 3,
    }

    public enum FamilyMemberState
    {
        kFamilyMemberIdle = 0,
        kFamilyMemberRunning = 1,
        kFamilyMemberDead = 2,
        kFamilyMemberAttacking = 3,
        kFamilyMemberRunningBack = 4,
        kFamilyMemberFree = 5,
        kFamilyMemberChangingDirection = 6,
        kFamilyMemberFollow = 7,
    }

    public enum HelpState
    {
        kHelpNoFamily = 0,
        kHelpNoEnemy = 1,
        kHelpOn = 2,
    }

    /// <summary>
    /// LogKey writes the member's name into the key. AreAllLogsTouched checks just the player and
    /// mate owners, so a log touched under kOwnerNone is stored but doesn't count.
    /// </summary>
    public enum LogOwner
    {
        kOwnerNone = 0,
        kOwnerPlayer = 1,
        kOwnerPlayerMate = 2,
    }

    public enum BossCategory
    {
        kBossNormal = 0,
        kBossSuper = 1,
    }
}
