using System.Text;
using System.Text.RegularExpressions;

namespace Underleaf.Game.Tests.Architecture;

/// <summary>
/// Reads C# sources by folder and finds every place a lower folder names a type declared in a higher one.
/// It is a lexical check, not a compiler: comments and string literals are blanked first (the code inside an
/// interpolation hole is kept), enum members and member access after a dot are not references, a name
/// followed by "(" is a method unless "new" comes before it, and a name after a type word and before "=" or ";" is
/// a field or constant of its own.
/// </summary>
public static partial class LayerCheck
{
    /// <summary>The game's folders from the bottom up; "" is the project root. Each may name types of the ones before it.</summary>
    public static readonly string[] Layers = ["core", "platform", "services", "player", "enemies", "family", "world", "flow", "UI", "content", ""];

    /// <summary>One source file: its path inside the project (with "/") and its text.</summary>
    public sealed record Source(string Path, string Text);

    public sealed record Violation(string File, string Type, string FromFolder, string TypeFolder)
    {
        public override string ToString() => $"{File} ({FromFolder}/) names {Type}, declared in the higher folder {TypeFolder}/";
    }

    public static string FolderOf(string path)
    {
        int slash = path.IndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>Folders holding sources that the layer table does not place.</summary>
    public static IReadOnlyList<string> UnplacedFolders(IEnumerable<Source> sources) =>
        sources.Select(s => FolderOf(s.Path)).Distinct().Where(f => Array.IndexOf(Layers, f) < 0).Order().ToList();

    /// <summary>Types declared in more than one folder (a partial class split across layers), with the folders.</summary>
    public static IReadOnlyDictionary<string, string[]> SplitTypes(IEnumerable<Source> sources) =>
        DeclaredTypes(sources).Where(kv => kv.Value.Count > 1).ToDictionary(kv => kv.Key, kv => kv.Value.Order().ToArray());

    public static IReadOnlyList<Violation> UpwardReferences(IReadOnlyList<Source> sources)
    {
        var declared = DeclaredTypes(sources);
        var result = new List<Violation>();
        foreach (var source in sources)
        {
            string folder = FolderOf(source.Path);
            int level = Array.IndexOf(Layers, folder);
            if (level < 0) continue;
            var own = PrivateTypes(source.Text);
            foreach (string name in ReferencedNames(StripEnumBodies(Strip(source.Text))))
            {
                if (own.Contains(name) || !declared.TryGetValue(name, out var folders) || folders.Contains(folder)) continue;
                foreach (string typeFolder in folders.Where(f => Array.IndexOf(Layers, f) > level).Order())
                    result.Add(new Violation(source.Path, name, folder, typeFolder));
            }
        }
        return result.OrderBy(v => v.File, StringComparer.Ordinal).ThenBy(v => v.Type, StringComparer.Ordinal).ToList();
    }

    private static Dictionary<string, HashSet<string>> DeclaredTypes(IEnumerable<Source> sources)
    {
        var declared = new Dictionary<string, HashSet<string>>();
        foreach (var source in sources)
        {
            string code = Strip(source.Text);
            foreach (Match m in DeclarationPattern().Matches(code))
            {
                // A private nested type (a facade's runtime-held State) is seen only inside its own file.
                if (IsPrivate(code, m)) continue;
                string name = m.Groups["name"].Value;
                if (!declared.TryGetValue(name, out var folders)) declared[name] = folders = [];
                folders.Add(FolderOf(source.Path));
            }
        }
        return declared;
    }

    private static HashSet<string> PrivateTypes(string text)
    {
        string code = Strip(text);
        return DeclarationPattern().Matches(code).Where(m => IsPrivate(code, m)).Select(m => m.Groups["name"].Value).ToHashSet();
    }

    private static bool IsPrivate(string code, Match declaration)
    {
        int lineStart = code.LastIndexOf('\n', Math.Max(0, declaration.Index - 1)) + 1;
        return PrivatePattern().IsMatch(code.AsSpan(lineStart, declaration.Index - lineStart));
    }

    private static IEnumerable<string> ReferencedNames(string code)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in IdentifierPattern().Matches(code))
        {
            if (PreviousChar(code, m.Index) == '.') continue;
            if (NextChar(code, m.Index + m.Length) == '(' && PreviousWord(code, m.Index) != "new") continue;
            if (IsMemberDeclaration(code, m)) continue;
            names.Add(m.Value);
        }
        return names;
    }

    private static readonly HashSet<string> KeywordsBeforeAnExpression =
        ["return", "is", "as", "in", "out", "ref", "throw", "await", "case", "else", "new", "not", "and", "or", "when", "goto", "default", "yield"];

    /// <summary>A field, constant or parameter that shares a type's name: a type word before it, "=", ";", "," or ")" after.</summary>
    private static bool IsMemberDeclaration(string code, Match m)
    {
        string before = PreviousWord(code, m.Index);
        if (before.Length == 0 || !(char.IsLetter(before[0]) || before[0] == '_') || KeywordsBeforeAnExpression.Contains(before)) return false;
        int i = m.Index + m.Length;
        while (i < code.Length && char.IsWhiteSpace(code[i])) i++;
        if (i >= code.Length) return false;
        return code[i] is ';' or ',' or ')' || (code[i] == '=' && At(code, i + 1) != '=');
    }

    private static char PreviousChar(string code, int index)
    {
        int i = index - 1;
        while (i >= 0 && char.IsWhiteSpace(code[i])) i--;
        return i >= 0 ? code[i] : '\0';
    }

    private static char NextChar(string code, int index)
    {
        int i = index;
        while (i < code.Length && char.IsWhiteSpace(code[i])) i++;
        return i < code.Length ? code[i] : '\0';
    }

    private static string PreviousWord(string code, int index)
    {
        int end = index;
        while (end > 0 && char.IsWhiteSpace(code[end - 1])) end--;
        int start = end;
        while (start > 0 && (char.IsLetterOrDigit(code[start - 1]) || code[start - 1] == '_')) start--;
        return code[start..end];
    }

    /// <summary>Blanks the braces of every enum: its members are names of their own, not uses of other types.</summary>
    public static string StripEnumBodies(string code)
    {
        var text = new StringBuilder(code);
        foreach (Match m in EnumPattern().Matches(code))
        {
            int open = code.IndexOf('{', m.Index + m.Length);
            if (open < 0) continue;
            int close = code.IndexOf('}', open);
            if (close < 0) continue;
            for (int i = open + 1; i < close; i++) text[i] = ' ';
        }
        return text.ToString();
    }

    /// <summary>The code with comments, string and character literals blanked; interpolation holes stay as code.</summary>
    public static string Strip(string code)
    {
        var output = new StringBuilder(code.Length);
        int i = 0;
        StripCode(code, ref i, output, stopAtBrace: false);
        return output.ToString();
    }

    private static void StripCode(string s, ref int i, StringBuilder o, bool stopAtBrace)
    {
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '/' && At(s, i + 1) == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && At(s, i + 1) == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                o.Append(' ');
            }
            else if (c == '\'')
            {
                i++;
                while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                i++;
                o.Append("' '");
            }
            else if (c == '"' || ((c == '$' || c == '@') && (At(s, i + 1) == '"' || (At(s, i + 1) is '$' or '@' && At(s, i + 2) == '"'))))
            {
                StripString(s, ref i, o);
            }
            else
            {
                if (stopAtBrace && c == '{') depth++;
                if (stopAtBrace && c == '}' && depth-- == 0) return;
                o.Append(c);
                i++;
            }
        }
    }

    private static void StripString(string s, ref int i, StringBuilder o)
    {
        bool interpolated = false, verbatim = false;
        while (s[i] != '"')
        {
            interpolated |= s[i] == '$';
            verbatim |= s[i] == '@';
            i++;
        }
        int quotes = 0;
        while (At(s, i + quotes) == '"') quotes++;
        bool raw = quotes >= 3;
        if (!raw && quotes == 2)
        {
            i += 2;
            o.Append("\"\"");
            return;
        }
        i += raw ? quotes : 1;
        o.Append('"');
        while (i < s.Length)
        {
            char c = s[i];
            if (raw && c == '"' && s.AsSpan(i).StartsWith(new string('"', quotes)))
            {
                i += quotes;
                break;
            }
            if (!raw && c == '"')
            {
                if (verbatim && At(s, i + 1) == '"') { i += 2; continue; }
                i++;
                break;
            }
            if (!raw && !verbatim && c == '\\') { i += 2; continue; }
            if (interpolated && c == '{')
            {
                if (At(s, i + 1) == '{') { i += 2; continue; }
                i++;
                o.Append(' ');
                StripCode(s, ref i, o, stopAtBrace: true);
                o.Append(' ');
                i++;
                continue;
            }
            i++;
        }
        o.Append('"');
    }

    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?|delegate\s+[\w<>\[\],.?]+)\s+(?<name>[A-Za-z_]\w*)")]
    private static partial Regex DeclarationPattern();

    [GeneratedRegex(@"\bprivate\b")]
    private static partial Regex PrivatePattern();

    [GeneratedRegex(@"\benum\s+[A-Za-z_]\w*")]
    private static partial Regex EnumPattern();

    [GeneratedRegex(@"(?<![\w@])[A-Za-z_]\w*")]
    private static partial Regex IdentifierPattern();
}
