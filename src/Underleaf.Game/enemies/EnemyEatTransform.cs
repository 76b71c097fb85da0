using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>How a body hangs when it is carried or eaten: its local pose on the carrier, and an optional grip point.</summary>
public sealed class EnemyEatTransform : Component
{
    public Vector3 eatPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 eatRotation;
    public Transform? pickUpRefPoint;
    public Vector3 refPointOriginalPos;
    public bool canBeEaten = true;

    protected override void Awake()
    {
        if (pickUpRefPoint is not null) refPointOriginalPos = pickUpRefPoint.LocalPosition;
    }

    /// <summary>Hangs the body from <paramref name="parentTransform"/> in its carried pose.</summary>
    public void SetPickUpPosition(Transform parentTransform)
    {
        Transform.SetParent(parentTransform);
        if (pickUpRefPoint is null)
        {
            Transform.LocalPosition = eatPosition;
            Transform.LocalRotation = MathUtil.FromEulerDegrees(eatRotation);
            return;
        }
        pickUpRefPoint.LocalPosition = refPointOriginalPos;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 270f, 0f));
        // The grip point goes to the carrier: the body hangs from it.
        var offset = pickUpRefPoint.Position - Transform.Position;
        Transform.Position = parentTransform.Position - offset;
    }

    public bool CanBeEaten() => canBeEaten;

    /// <summary>Offline the body's own flag; a networked body decides through its owner.</summary>
    public void SetCanBeEaten(bool value)
    {
        if (Controller.gameModeType == GameModeType.kOffline) canBeEaten = value;
    }
}
