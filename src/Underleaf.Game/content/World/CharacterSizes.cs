namespace Underleaf.Game.Content.World;

/// <summary>How big the characters are and how far their touch reaches, against a creature about 1.5 units long.</summary>
public static class CharacterSizes
{
    /// <summary>The nymph's waist above the ground: her feet float just clear of the grass.</summary>
    public const float NymphHover = 1.8f;
    /// <summary>The nymph's model against its built size: about the height of two creatures stacked.</summary>
    public const float NymphScale = 1.35f;
    /// <summary>Her solid sphere reaches the ground, so a creature walking in touches her.</summary>
    public const float NymphReach = 1f;
    public const float WizardReach = 1f;
    public const float WiseReach = 2.6f;
    public const float BonfireReach = 2.2f;
}
