using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Breaks what the player taps: a click on the world (a tap on a phone) that lands on a breakable object set to
/// break so, through the camera the player looks with. A press that begins on the HUD (a menu or popup over the
/// world included), or drags to look around, is no tap. Only a release casts a ray.
/// </summary>
public sealed class BreakableTap : Component
{
    private Vector2 pressPoint;
    private bool pressOnWorld;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.PointerDown)
        {
            pressOnWorld = !input.PointerPressOnUi;
            pressPoint = input.PointerPosition;
        }
        // Wandering off and back is still a look around.
        if (pressOnWorld && Vector2.Distance(input.PointerPosition, pressPoint) > WorldTuning.TapSlop) pressOnWorld = false;
        if (!input.PointerUp || !pressOnWorld) return;
        pressOnWorld = false;
        BreakableAt(input.PointerPosition)?.OnTapped();
    }

    /// <summary>The breakable object first met under a point of the screen (pixels from the top-left), if any.</summary>
    public static BreakableObject? BreakableAt(Vector2 pointer)
    {
        if (Camera.Main is not { } eye) return null;
        // The picking ray counts its pixels from the bottom of the screen.
        var (origin, direction) = eye.ScreenPointToRay(new Vector2(pointer.X, eye.ScreenSize.Y - pointer.Y));
        if (!Physics.Raycast(origin, direction, out var hit, eye.FarClip)) return null;
        return hit.Collider.GetComponentInParent<BreakableObject>();
    }
}
