using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Hands surprises to the boxes placed under it: half of them (rounded down), chosen at random, each get a surprise
/// drawn from <see cref="surprisesData"/>; the rest stay hidden and empty.
/// </summary>
public sealed class SurpriseObjectController : Component
{
    /// <summary>Resource path of a surprise box, for the spell boxes of an online start.</summary>
    public string? surpriseTemplate;
    public SurpriseData[] surprisesData = [];

    /// <summary>Distributes the surprises; the offline game does this at its start.</summary>
    public void Init()
    {
        var usable = surprisesData.Where(IsUsable).ToArray();
        if (usable.Length == 0)
        {
            Log.WarningOnce("surprises-empty", "The surprise controller has no surprises to hand out.");
            return;
        }
        int n = Transform.ChildCount;
        foreach (int index in GetRandomUniqueIndexes(n, n / 2))
        {
            if (Transform.GetChild(index).GameObject.GetComponent<SurpriseObject>() is not { } box) continue;
            box.Init(usable[Runtime.Random.Range(0, usable.Length)]);
        }
    }

    // A surprise whose templates this game lacks would open onto nothing: it is left out, once told.
    private bool IsUsable(SurpriseData surprise)
    {
        bool ok = surprise.type switch
        {
            SurpriseItemType.kFreePoints => surprise.nymph is { } path && Runtime.Resources.Exists(path),
            SurpriseItemType.kEnemyGiant => surprise.enemies.Any(Runtime.Resources.Exists),
            _ => true,
        };
        if (!ok) Log.WarningOnce("surprise-unusable:" + surprise.type, $"A {surprise.type} surprise has no template in this game; it is left out.");
        return ok;
    }

    /// <summary>
    /// <paramref name="maxArrayCount"/> distinct integers from 0 to <paramref name="maxRandomNumber"/> − 1 in the
    /// order drawn. Asking for more than there are gives all of them: the draw could never end otherwise.
    /// </summary>
    public static int[] GetRandomUniqueIndexes(int maxRandomNumber, int maxArrayCount)
    {
        int count = Math.Clamp(maxArrayCount, 0, Math.Max(0, maxRandomNumber));
        var random = Runtime.Current.Random;
        var picked = new int[count];
        for (int i = 0; i < count; i++)
        {
            int draw;
            do draw = random.Range(0, maxRandomNumber);
            while (Array.IndexOf(picked, draw, 0, i) >= 0);
            picked[i] = draw;
        }
        return picked;
    }

    /// <summary>Online, two spell boxes fall on the ground to each side ahead of the player.</summary>
    public void SetupStartingMagicItem(ZnPlayer player)
    {
        foreach (var local in ItemTuning.StartingSpellPoints)
        {
            var from = player.Transform.TransformPoint(local);
            if (!Physics.Raycast(from, -Vector3.UnitY, out var hit) || hit.Point == Vector3.Zero) continue;
            var made = surpriseTemplate is null ? null : Runtime.Resources.Instantiate(surpriseTemplate);
            if (made?.GetComponent<SurpriseObject>() is not { } box)
            {
                Log.WarningOnce("surprise-start", $"The surprise template '{surpriseTemplate}' is missing; no spell boxes are placed.");
                if (made is not null) Runtime.Objects.Destroy(made);
                return;
            }
            made.Transform.SetPositionAndRotation(hit.Point + new Vector3(0f, ItemTuning.SurpriseDropLift, 0f), Quaternion.Identity);
            box.Init(new SurpriseData(RandomSpell(Runtime.Random.Range(0, ItemTuning.SpellDrawRange))));
        }
    }

    /// <summary>A draw of 0..19 split evenly across the four spells.</summary>
    public static SurpriseItemType RandomSpell(int draw) => draw switch
    {
        <= 4 => SurpriseItemType.kMagicFireball,
        <= 9 => SurpriseItemType.kMagicIceball,
        <= 14 => SurpriseItemType.kMagicInvincibility,
        _ => SurpriseItemType.kMagicThunderbolt,
    };
}
