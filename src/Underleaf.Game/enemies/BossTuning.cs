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

    /// <summary>Blink steps of the notice a giant boss's first fall shows.</summary>
    public const int GiantDownNoticeSteps = 16;

    // Invasions: a wave of invaders of one kind marches on the creature; the period is drawn once per game like
    // the ambush's, from longer lengths, so the two rarely land together.
    public const float InvasionShortestMinutes = 2f;
    public const float InvasionLongestMinutes = 5f;
    public const int InvadersLeast = 3;
    public const int InvadersMost = 5;
    /// <summary>How long invaders fight before they turn back; half that later the stragglers are gone.</summary>
    public const float InvaderStaySeconds = 45f;
    /// <summary>How far ahead of the creature the wave lands, as a multiple of the spawner's placement distance.</summary>
    public const float InvasionDistanceFactor = 2.5f;
    /// <summary>The spread of the wave's arc across the creature's view, in radians.</summary>
    public const float InvasionArc = 1.2f;
    /// <summary>Blink steps of the invasion notices.</summary>
    public const int InvasionNoticeSteps = 14;
}
