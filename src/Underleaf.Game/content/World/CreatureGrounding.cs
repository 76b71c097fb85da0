using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The soft dark patch under each creature (player, enemies and whoever comes later), sized by its body: one call
/// where a creature is built.
/// </summary>
public static class CreatureGrounding
{
    /// <summary>The patch's radius per unit of body length: the body and the inner part of its legs.</summary>
    public const float RadiusPerLength = 0.32f;
    /// <summary>Height above the ground, per unit of body length, at which the patch has faded away.</summary>
    public const float FadePerLength = 0.8f;
    public const float Opacity = 0.5f;

    /// <summary>Gives the creature rooted at <paramref name="root"/> (its feet) a contact shadow for a body <paramref name="length"/> long.</summary>
    public static ContactShadow AddContactShadow(GameObject root, float length)
    {
        var shadow = root.AddComponent<ContactShadow>();
        shadow.Radius = RadiusPerLength * length;
        shadow.FadeHeight = FadePerLength * length;
        shadow.Opacity = Opacity;
        return shadow;
    }
}
