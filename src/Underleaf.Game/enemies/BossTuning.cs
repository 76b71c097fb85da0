namespace Underleaf.Game;

/// <summary>The numbers of bosses, clans, ambushes and invasions.</summary>
public static class BossTuning
{
    /// <summary>Blink steps of the notice a boss shows when it first comes for the creature.</summary>
    public const int ProvokedNoticeSteps = 16;

    /// <summary>Blink steps of the ambush notice.</summary>
    public const int AmbushNoticeSteps = 12;

    public const float AmbushShortestMinutes = 1f;
    public const float AmbushLongestMinutes = 3f;
    public const float AmbushRunAwaySeconds = 15f;
    public const float AmbushAttributesMult = 0.3f;

    /// <summary>The draw 0..14 that picks the period: up to 4 the shortest, 5 to 9 the middle, from 10 the longest.</summary>
    public const int AmbushDrawCount = 15;
    public const int AmbushShortDrawMax = 4;
    public const int AmbushMiddleDrawMax = 9;

    /// <summary>Where an ambusher lands, in the creature's space, before scaling by half the spawner's placement distance.</summary>
    public static readonly System.Numerics.Vector3 AmbushLocalPoint = new(-0.5f, 0f, -1f);

    /// <summary>How high above the creature the ground search for an ambusher starts.</summary>
    public const float AmbushDropHeight = 20f;

    /// <summary>A repeating period that comes out 0 or below runs this often instead.</summary>
    public const float MinimumRepeatSeconds = 0.5f;
}
