using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The findable things still waiting in the world, counted by kind, for a run report.</summary>
public static class WorldObjectsReport
{
    public static JsonObject Build()
    {
        var objects = Runtime.Current.Objects;
        return new JsonObject
        {
            ["book"] = Objects.FindObjectsOfType<Book>().Count(b => b.IsFindable),
            ["item"] = Objects.FindObjectsOfType<OtherMagicItem>().Count(b => b.IsFindable),
            ["gem"] = Objects.FindObjectsOfType<Gem>(includeInactive: true).Count(g => g.IsFindable),
            ["chest"] = Objects.FindObjectsOfType<Chest>(includeInactive: true).Count(c => c.IsFindable),
            ["nymph"] = CountTagged(objects, Tags.Nymph),
            ["wizard"] = CountTagged(objects, Tags.Wizard),
            ["wise"] = CountTagged(objects, Tags.WiseCat),
            ["bonfire"] = CountTagged(objects, Tags.Bonfire),
            ["surprise"] = Objects.FindObjectsOfType<SurpriseObject>().Count(s => s.IsFindable),
            ["mushroom"] = Objects.FindObjectsOfType<ICollectibleMushroom>().Count(m => m.IsAlive),
            // Food objects carry the "Mushroom" tag; a collectible mushroom that carries it too is counted once, above.
            ["food"] = objects.FindAllByTag(Tags.Food).Count(o => o.GetComponent<ICollectibleMushroom>() is null),
        };
    }

    private static int CountTagged(ObjectRegistry objects, string tag) => objects.FindAllByTag(tag).Count;
}
