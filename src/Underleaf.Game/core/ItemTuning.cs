using System.Numerics;

namespace Underleaf.Game;

/// <summary>Points, timings and sizes of magic items and surprise objects.</summary>
public static class ItemTuning
{
    /// <summary>What a book or one of the other magic items pays; gems and chests pay nothing.</summary>
    public const int ItemPoints = 2000;
    /// <summary>Blink steps of a found item's notification.</summary>
    public const int FoundSteps = 20;
    /// <summary>Blink steps of a surprise's message.</summary>
    public const int SurpriseSteps = 10;
    /// <summary>How long the close-up holds before the item goes.</summary>
    public const float CloseUpSeconds = 2f;
    /// <summary>How long after start an item already found leaves the world with its guards.</summary>
    public const float AlreadyFoundCheckDelay = 0.3f;
    /// <summary>Degrees per second an item turns while it lies waiting.</summary>
    public const float SpinSpeed = 20f;
    /// <summary>When picked up, the spin jumps to this many times its speed and eases to rest.</summary>
    public const float SpinUpFactor = 20f;
    public const float SpinDownSeconds = 4f;
    /// <summary>
    /// Where the close-up stands in the item's own frame: ahead of it and above, far enough back that the creature
    /// standing on the item does not fill the view.
    /// </summary>
    public static readonly Vector3 CloseUpPoint = new(0f, 2.4f, 3.2f);
    /// <summary>Chests are bigger: the close-up stands higher and further out.</summary>
    public static readonly Vector3 ChestCloseUpPoint = new(0f, 4f, 2f);

    public const float MarkerSize = 15f;

    /// <summary>Spell surprises placed near a player at an online start, in the player's frame.</summary>
    public static readonly Vector3[] StartingSpellPoints = [new(-80f, 120f, 10f), new(80f, 120f, 10f)];
    public const float SurpriseDropLift = 0.5f;
    /// <summary>A box looks for the ground from this far above where it was set.</summary>
    public const float SurpriseGroundRayLift = 2f;
    /// <summary>How far an opened box's lid swings back.</summary>
    public const float OpenLidRadians = 2.0f;
    /// <summary>Draws 0..19: each spell takes a quarter of them.</summary>
    public const int SpellDrawRange = 20;

    /// <summary>How much bigger than its kind a giant from a surprise stands.</summary>
    public const float GiantScale = 2.2f;
    /// <summary>A surprise box's points nymph pays this much.</summary>
    public const int FreePointsNymphValue = 1000;
}
