namespace Underleaf.Game;

/// <summary>The family's numbers: speeds, distances and the timings of its scenes.</summary>
public static class FamilyTuning
{
    /// <summary>A member's running speed in world units a second; the creature runs at 12 and double-runs at 24.</summary>
    public const float BaseRunSpeed = 13.5f;
    /// <summary>Share of the speed a member that has just joined walks at, until it first stops near the creature.</summary>
    public const float JoiningSpeedShare = 0.6f;
    public const float DoubleSpeedFactor = 2f;
    /// <summary>Running at an enemy this close, a member slows to <see cref="NearEnemySpeedShare"/>.</summary>
    public const float NearEnemyDistance = 10f;
    public const float NearEnemySpeedShare = 0.75f;
    /// <summary>Closer than this to its goal beside the enemy, a member starts biting.</summary>
    public const float AttackReach = 5f;
    public const float TurnRate = 5f;
    public const float ReturnBackDelay = 6f;
    /// <summary>A member's bite, and how often it lands while attacking.</summary>
    public const int BiteDamage = 6;
    public const float BiteInterval = 0.9f;
    public const float IdleRepeatDelay = 0.25f;
    public const float StopWhileFollowingDelay = 0.2f;
    public const float AllFoundTipSeconds = 3f;

    /// <summary>Unseen and farther than this, a member that starts following or helping is brought to the creature.</summary>
    public const float UnseenTeleportDistance = 20f;
    /// <summary>No member ever lags farther than this (measured over the ground) behind the creature.</summary>
    public const float MaxLag = 40f;
    /// <summary>Where a lagging member is brought in: this far behind the creature, on the ground.</summary>
    public const float CatchUpBehind = 5f;
    public const float GroundRayHeight = 5f;
    /// <summary>A member brought in from out of sight is dropped from this high above the creature onto the ground.</summary>
    public const float UnseenRayHeight = 500f;
    public const float HelpRayHeight = 200f;
    public const float StartRayHeight = 5f;
    public const float FrontRayHeight = 15f;
    public const float FrontDistance = 2f;
    public const float HomeReach = 2f;

    /// <summary>The follow zone: a member stops within this of its place in the formation and starts again past the second.</summary>
    public const float FollowStopRadius = 1.2f;
    public const float FollowRestartRadius = 3.5f;
    public const float IdleFollowDistance = 8f;
    /// <summary>Extra speed a following member puts on per unit of distance from its place.</summary>
    public const float GapCloseRate = 3f;
    public const float PlayerMovingSpeed = 0.5f;
    /// <summary>Each rank of the formation trails the creature by this much more; the first walks this far behind (negative: ahead).</summary>
    public const float FormationRowDepth = 1.2f;
    public const float FormationFirstDepth = -1.5f;
    public const float OuterFormationSide = 6f;

    /// <summary>How far ahead a member looks for a stone or log in its way, and how hard it steers round.</summary>
    public const float ObstacleProbe = 2f;
    public const float ObstacleProbeShare = 0.6f;
    public const float MinGroundNormalY = 0.7f;

    /// <summary>Joining: the meeting member notices the creature at this range and joins when it comes this close.</summary>
    public const float MeetRadius = 8f;
    public const float JoinReach = 1.6f;
    /// <summary>The walking speed of a meeting member, per physics step.</summary>
    public const float WalkSpeed = 100f;
    public const float SitDelay = 0.25f;
    public const float JoiningSceneSeconds = 4f;

    /// <summary>Birth: the mate tires, gives birth, the family howls, the screen fades and the game starts anew.</summary>
    public const float GiveBirthDelay = 6f;
    public const float StopHowlingDelay = 6f;
    public const float FadeInDelay = 4f;
    public const float FadeInterval = 0.5f;
    public const float FadeOutHold = 1f;
    public const int NotificationCount = 12;
    public const float CubSideOffset = -1f;

    /// <summary>The cub's size next to its parents.</summary>
    public const float CubScale = 0.5f;
    public const int CubNumber = 4;
    public const int MateNumber = 1;
    public const int DefaultMaxFamilyMembers = 4;
    /// <summary>Guards round a held member, and how far out they stand.</summary>
    public const int GuardCount = 2;
    public const float GuardRing = 4f;
    /// <summary>The members a development run makes join, in order: everyone but the cub.</summary>
    public static IReadOnlyList<int> BenchNumbers { get; } = new[] { 1, 2, 3, 5, 6 };

    /// <summary>A swimming member's model sinks this far into the water, as the creature's does.</summary>
    public const float SwimModelY = -0.12f;
    /// <summary>The size of a member's marker on the maps.</summary>
    public const float MarkerSize = 10f;

    /// <summary>The mate hunted by an enemy: how much it takes, how much each bite costs, and when the first hunter comes.</summary>
    public const int MateHealth = 100;
    public const int MateBiteDamage = 10;
    public const float MateHuntDelay = 300f;
    /// <summary>A hunter is set down this far from the mate, on the side away from the creature.</summary>
    public const float MateHunterDistance = 18f;

    /// <summary>A member still to be met that the creature attacks fights back this long, then runs off for this long and is gone.</summary>
    public const float FightPlayerSeconds = 4f;
    public const float RunAwaySeconds = 8f;
    /// <summary>A meeting member this close when the creature attacks takes it as a fight.</summary>
    public const float FightReach = 5f;
    /// <summary>The running speed of a member running off, per physics step.</summary>
    public const float RunSpeed = 250f;

    /// <summary>Parents play with the creature once: they notice it at this range and play this long.</summary>
    public const float ParentMeetRadius = 6f;
    public const float PlaySeconds = 4f;

    public const float HomeTipSeconds = 2f;

    public const float NormalModelY = 0f;
    public const float FlyingModelY = 0.08f;
    public const float ModelEase = 10f;
}
