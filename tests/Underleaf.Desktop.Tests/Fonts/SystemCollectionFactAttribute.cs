using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>A fact that needs a CJK font collection on this machine; skipped, saying what to install, when there is none.</summary>
public sealed class SystemCollectionFactAttribute : FactAttribute
{
    public SystemCollectionFactAttribute()
    {
        if (SystemCollection.Find() is null)
            Skip = "no CJK .ttc collection found through fontconfig (Debian: apt-get install fonts-noto-cjk)";
    }
}

/// <summary>The machine's first CJK font collection, found once.</summary>
internal static class SystemCollection
{
    private static readonly Lazy<FontSource?> found = new(() =>
        SystemFontLocator.CjkCandidates()
            .Take(40)
            .Where(s => Path.GetExtension(s.Path).Equals(".ttc", StringComparison.OrdinalIgnoreCase))
            .Cast<FontSource?>()
            .FirstOrDefault());

    public static FontSource? Find() => found.Value;
}
