using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A points pack paid for with rewarded videos: each watched video counts towards it (in the plain store), and the
/// video that completes the count pays the pack and starts the count again.
/// </summary>
public sealed record VideoPack(string CounterKey, int VideosNeeded, int Points, string VideoKind)
{
    public static readonly VideoPack Pack80000 = new(PrefKeys.VideoPack80000, 2, 80000, "jinbi2");
    public static readonly VideoPack Pack200000 = new(PrefKeys.VideoPack200000, 3, 200000, "jinbi3");
    public static readonly VideoPack Pack500000 = new(PrefKeys.VideoPack500000, 5, 500000, "jinbi4");

    public static readonly IReadOnlyList<VideoPack> All = [Pack80000, Pack200000, Pack500000];

    /// <summary>Videos watched towards the pack so far.</summary>
    public int Count => Prefs.GetInt(CounterKey);

    /// <summary>The button's read-out: "1/2".</summary>
    public string Progress => ZnPlayerPrefs.Dec(Count) + "/" + ZnPlayerPrefs.Dec(VideosNeeded);

    /// <summary>One video watched to its end; true when it completed the pack and paid it.</summary>
    public bool Watched()
    {
        int count = Count;
        if (count < VideosNeeded - 1)
        {
            Store(count + 1);
            return false;
        }
        Controller.UpdateCurrency(Points);
        Store(0);
        return true;
    }

    private void Store(int count)
    {
        Prefs.SetInt(CounterKey, count);
        Prefs.Save();
    }
}
