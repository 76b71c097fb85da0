using System.Text;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class BattlesController
{
    /// <summary>A kind of enemy in the briefing and how many of it the level holds.</summary>
    public sealed class EnemyCollection
    {
        public string name = "";
        public int Count;
    }

    /// <summary>
    /// "杀死" and one line per kind, in the order the kinds first appear: "Boss" and "Giant" count as the plain kind.
    /// </summary>
    public static string Briefing(WaveGroup group, out int total)
    {
        var collections = new List<EnemyCollection>();
        foreach (var wave in group.waves)
        {
            foreach (var entry in wave.enemyDatas)
            {
                string name = TemplateName(entry.enemyTemplate).Replace("Boss", "", StringComparison.Ordinal).Replace("Giant", "", StringComparison.Ordinal);
                var c = collections.Find(x => x.name == name);
                if (c is null)
                {
                    c = new EnemyCollection { name = name };
                    collections.Add(c);
                }
                c.Count += entry.maxCount;
            }
        }
        var text = new StringBuilder(BattleTexts.BriefingHead);
        total = 0;
        foreach (var c in collections)
        {
            string words = Words(c.name);
            Log.Info("Name = " + words);
            text.Append('\n').Append(ZnPlayerPrefs.Dec(c.Count)).Append(' ').Append(DisplayName(words));
            total += c.Count;
        }
        return text.ToString();
    }

    /// <summary>A template is named by the last part of its path.</summary>
    public static string TemplateName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>"FlyingMonster" becomes "Flying Monster": a space before every capital but the first character.</summary>
    public static string Words(string name)
    {
        var s = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) s.Append(' ');
            s.Append(name[i]);
        }
        return s.ToString();
    }

    public static string DisplayName(string words) => BattleTexts.KindNames.TryGetValue(words, out var shown) ? shown : words;
}
