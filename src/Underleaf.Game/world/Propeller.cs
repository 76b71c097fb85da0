using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A thrown thing that flies for two seconds along the facing of whoever threw it, then is gone.</summary>
public sealed class Propeller : Component
{
    public Transform? myTransform;
    public Transform? playerTransform;

    public void Init(Transform pTransform)
    {
        myTransform = Transform;
        myTransform.LocalScale = Vector3.One;
        playerTransform = pTransform;
        Objects.Destroy(GameObject, WorldTuning.PropellerSeconds);
    }

    protected override void Update()
    {
        // The thrower may be gone before the flight ends; then the flight ends with it.
        if (myTransform is null || playerTransform is null) return;
        if (!playerTransform.GameObject.IsAlive)
        {
            Objects.Destroy(GameObject);
            return;
        }
        myTransform.Translate(playerTransform.Forward * (WorldTuning.PropellerSpeed * Time.DeltaTime));
    }
}
