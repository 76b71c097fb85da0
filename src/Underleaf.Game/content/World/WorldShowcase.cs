using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Development aids for scripted runs and screenshots: take the creature to the meadow's characters and objects,
/// set them going, and dim the light for an evening look.
/// </summary>
public static class WorldShowcase
{
    /// <summary>
    /// Stands the creature <paramref name="distance"/> units from the nearest of a kind ("nymph", "wizard", "wise",
    /// "bonfire", "pot", "berry", "pod", "mushroom"), facing it; answers whether there was one.
    /// </summary>
    public static bool Visit(string kind, float distance)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player || Nearest(kind, player.Transform.Position) is not { } target) return false;
        // The follow camera keeps its heading as the creature moves: stand short of the target along that heading.
        var look = Runtime.Current.Rendering.MainCamera?.Transform.Forward ?? Vector3.UnitZ;
        look.Y = 0f;
        look = look.LengthSquared() > 1e-3f ? Vector3.Normalize(look) : Vector3.UnitZ;
        var stand = target.Transform.Position - look * distance;
        player.PlaceOnGround(stand.X, stand.Z);
        return true;
    }

    /// <summary>Touches the nearest of a kind as the creature would: the nymph gives, the wizard greets, the cat tells, the fire lights, the pot breaks.</summary>
    public static bool Touch(string kind)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player || Nearest(kind, player.Transform.Position) is not { } target) return false;
        switch (target)
        {
            case Nymph n: n.PickUp(); break;
            case Wizard z: z.Meet(); break;
            case WiseObject o: o.PresentTip(); break;
            case Bonfire b: b.TouchBoneFire(); break;
            case BreakableObject p: p.triggerBreak(); break;
            default: return false;
        }
        return true;
    }

    /// <summary>Claims every bonfire in the meadow at once; answers how many were lit.</summary>
    public static int LightAllFires()
    {
        int lit = 0;
        foreach (var bonfire in Runtime.Current.Objects.FindObjectsOfType<Bonfire>())
        {
            if (bonfire.isTouched) continue;
            bonfire.TouchBoneFire();
            lit++;
        }
        return lit;
    }

    /// <summary>Sends every nymph's guards away, so the nymphs can be seen up close; answers how many went.</summary>
    public static int ClearGuards()
    {
        int gone = 0;
        foreach (var nymph in Runtime.Current.Objects.FindObjectsOfType<Nymph>())
            foreach (var guard in nymph.guardingEnemies)
            {
                if (guard is not { IsAlive: true }) continue;
                Objects.Destroy(guard.GameObject);
                gone++;
            }
        return gone;
    }

    /// <summary>Evening light: a low, warm sun and a darker sky, for seeing fires glow.</summary>
    public static void Dusk()
    {
        var env = Runtime.Current.Rendering.Environment;
        env.Ambient = new Color(0.16f, 0.16f, 0.26f);
        env.SkyTop = new Color(0.1f, 0.12f, 0.3f);
        env.SkyHorizon = new Color(0.55f, 0.32f, 0.3f);
        env.FogColor = new Color(0.3f, 0.24f, 0.3f);
        foreach (var light in Runtime.Current.Objects.FindObjectsOfType<Light>())
            if (light.Type == LightType.Directional) light.Intensity = 0.25f;
    }

    private static Component? Nearest(string kind, Vector3 from)
    {
        var objects = Runtime.Current.Objects;
        IEnumerable<Component> all = kind switch
        {
            "nymph" => objects.FindObjectsOfType<Nymph>(),
            "wizard" => objects.FindObjectsOfType<Wizard>(),
            "wise" => objects.FindObjectsOfType<WiseObject>(),
            "bonfire" => objects.FindObjectsOfType<Bonfire>(),
            "pot" => objects.FindObjectsOfType<BreakableObject>().Where(b => !b.broken),
            "berry" => objects.FindObjectsOfType<Food>(),
            "pod" => objects.FindObjectsOfType<WakeOnTouch>(),
            "mushroom" => objects.FindObjectsOfType<Mushroom>(),
            _ => [],
        };
        return all.Where(c => c.IsAlive).MinBy(c => Vector3.DistanceSquared(c.Transform.Position, from));
    }
}
