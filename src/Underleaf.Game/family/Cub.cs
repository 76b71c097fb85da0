using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The newborn: it sits one step to the creature's left, facing back at it, until the game starts anew.</summary>
public sealed class Cub : Component
{
    public const int familyNumber = FamilyTuning.CubNumber;

    public GameObject? model;

    public void Init(ZnPlayer player)
    {
        model?.GetComponent<Animator>()?.SetTrigger(FamilyAnim.Sit);
        var side = player.Transform.TransformPoint(new Vector3(FamilyTuning.CubSideOffset, 0f, 0f));
        var from = side with { Y = player.Transform.Position.Y + FamilyTuning.GroundRayHeight };
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, player.terrainLayer)) Transform.Position = hit.Point;
        else Transform.Position = side;
        Transform.Rotation = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    /// <summary>Puts on the skin stored for the offspring in the character editor.</summary>
    public void UpdateTexture() => FamilyLook.Wear(model, familyNumber);

    /// <summary>Puts on the tattoo stored for the offspring in the character editor.</summary>
    public void UpdateTatoo() => FamilyLook.Wear(model, familyNumber);
}
