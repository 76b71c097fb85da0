using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps the spells' short-lived objects (balls, streams, impact flashes) for reuse: every cast takes one and gives
/// it back when it is done, so casting in a long fight builds nothing new after the first few. Objects destroyed
/// meanwhile (with a scene, or with the body an impact clung to) are simply dropped.
/// </summary>
public static class SpellPool
{
    private static readonly RuntimeLocal<Dictionary<string, Stack<GameObject>>> free = new(_ => new(StringComparer.Ordinal));

    /// <summary>An active object of the template at <paramref name="path"/>, placed as asked; null when no such template exists.</summary>
    public static GameObject? Take(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = TakeInactive(path);
        if (go is null) return null;
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    /// <summary>Hands an object back; one the pool did not make is destroyed.</summary>
    public static void Release(GameObject? go)
    {
        if (go is not { IsAlive: true }) return;
        if (go.GetComponent<PooledSpellObject>() is not { } marker)
        {
            Objects.Destroy(go);
            return;
        }
        if (marker.IsFree) return;
        marker.IsFree = true;
        go.SetActive(false);
        go.Transform.SetParent(null, true);
        Stack(marker.Path).Push(go);
    }

    /// <summary>Makes <paramref name="count"/> objects of each template ahead of need, so the first cast builds nothing.</summary>
    public static void Prewarm(IEnumerable<string> paths, int count)
    {
        foreach (var path in paths)
        {
            var stack = Stack(path);
            while (stack.Count < count)
            {
                if (Make(path) is not { } go) break;
                Release(go);
            }
        }
    }

    /// <summary>Objects waiting for reuse under <paramref name="path"/>.</summary>
    public static int FreeCount(string path) => free.Value.TryGetValue(path, out var s) ? s.Count : 0;

    private static GameObject? TakeInactive(string path)
    {
        var stack = Stack(path);
        while (stack.Count > 0)
        {
            var pooled = stack.Pop();
            if (!pooled.IsAlive) continue;
            pooled.GetComponent<PooledSpellObject>()!.IsFree = false;
            return pooled;
        }
        return Make(path);
    }

    private static GameObject? Make(string path)
    {
        var made = Resources.Instantiate(path);
        if (made is null)
        {
            Log.WarningOnce("spell template " + path, $"no spell template '{path}'");
            return null;
        }
        made.SetActive(false);
        var marker = made.GetOrAddComponent<PooledSpellObject>();
        marker.Path = path;
        return made;
    }

    private static Stack<GameObject> Stack(string path)
    {
        var all = free.Value;
        if (!all.TryGetValue(path, out var stack)) all[path] = stack = new Stack<GameObject>();
        return stack;
    }
}
