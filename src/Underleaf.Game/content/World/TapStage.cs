using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>Development aids for scripted runs: a points surprise and a pot set before the creature, and a click on the pot.</summary>
public static class TapStage
{
    /// <summary>Sets a surprise box holding the meadow's points surprise <paramref name="ahead"/> in front of the creature, as the camera looks.</summary>
    public static bool PointsBoxAhead(float ahead = 6f)
    {
        if (Ahead(ahead) is not { } at) return false;
        var box = new ItemTemplates().Surprise(null);
        box.Transform.Position = at;
        box.Init(ItemTemplates.MeadowSurprises().First(s => s.type == SurpriseItemType.kFreePoints));
        return true;
    }

    /// <summary>Walks the creature up against the nearest unopened surprise box, as a player reaching it would.</summary>
    public static bool StepOntoNearestBox()
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return false;
        var box = Objects.FindObjectsOfType<SurpriseObject>().Where(b => b.IsFindable)
            .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, player.Transform.Position)).FirstOrDefault();
        if (box is null) return false;
        var from = player.Transform.Position - box.Transform.Position;
        from.Y = 0f;
        var at = box.Transform.Position + (from.LengthSquared() > 1e-6f ? Vector3.Normalize(from) : Vector3.UnitZ) * 0.8f;
        player.PlaceOnGround(at.X, at.Z);
        return true;
    }

    /// <summary>Sets a clay pot <paramref name="ahead"/> in front of the creature.</summary>
    public static bool PotAhead(float ahead = 6f)
    {
        if (Ahead(ahead) is not { } at) return false;
        new WorldObjectKit(Runtime.Current).Breakable(new GameObject("StagedPot").Transform, at, 0f, 1.4f, false);
        return true;
    }

    /// <summary>Presses the pointer on the nearest whole breakable the camera sees; <see cref="ReleasePointer"/> ends the click.</summary>
    public static bool PressOnNearestBreakable()
    {
        if (Camera.Main is not { } eye) return false;
        var target = Objects.FindObjectsOfType<BreakableObject>().Where(b => !b.broken)
            .Select(b => (Breakable: b, Screen: eye.WorldToScreenPoint(b.Transform.Position + new Vector3(0f, 0.6f * b.Transform.LocalScale.Y, 0f))))
            .Where(s => s.Screen.Z > 0f && s.Screen.X > 0f && s.Screen.X < eye.ScreenSize.X && s.Screen.Y > 0f && s.Screen.Y < eye.ScreenSize.Y)
            .OrderBy(s => s.Screen.Z).FirstOrDefault();
        if (target.Breakable is null) return false;
        Runtime.Current.Input.SetPointer(new Vector2(target.Screen.X, eye.ScreenSize.Y - target.Screen.Y), true);
        return true;
    }

    public static void ReleasePointer()
    {
        var input = Runtime.Current.Input;
        input.SetPointer(input.PointerPosition, false);
    }

    private static Vector3? Ahead(float ahead)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return null;
        // Straight ahead of the camera, where the stick walks the creature.
        var view = Camera.Main?.Transform.Forward ?? player.Transform.Forward;
        var forward = MathUtil.ProjectOnPlane(view, Vector3.UnitY);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var at = player.Transform.Position + forward * ahead;
        at.Y = player.Runtime.Rendering.GroundHeight?.Invoke(at.X, at.Z) ?? at.Y;
        return at;
    }
}
