using System.Xml;

namespace Underleaf.Game;

/// <summary>
/// Reads the more-games property list: a root dictionary whose "data" key holds an array of dictionaries with
/// "name", "appleId", "googlePackageName" and "amazonPackageName". Document type declarations are refused, and an
/// entry whose name could not be a plain file name (its picture is stored under it) is left out.
/// </summary>
public static class MoreGamesList
{
    /// <summary>The entries in order, or null when the text is not such a list.</summary>
    public static List<MoreGamesData>? Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreWhitespace = true };
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            doc.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        var root = doc.DocumentElement?.Name == "plist" ? FirstElement(doc.DocumentElement) : doc.DocumentElement;
        if (root?.Name != "dict" || Value(root, "data") is not { Name: "array" } array) return null;
        var list = new List<MoreGamesData>();
        foreach (XmlNode node in array.ChildNodes)
        {
            if (node is not XmlElement { Name: "dict" } entry) continue;
            string name = Text(entry, "name");
            if (!IsBareFileName(name)) continue;
            list.Add(new MoreGamesData(name, Text(entry, "appleId"), Text(entry, "googlePackageName"), Text(entry, "amazonPackageName")));
        }
        return list;
    }

    /// <summary>A name that stays inside its folder: not empty, no folder separators, no "..", nothing a file name cannot hold.</summary>
    public static bool IsBareFileName(string name) =>
        name.Length > 0 && name.Length <= 100 && name.Trim() == name && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && Path.GetFileName(name) == name;

    private static XmlElement? FirstElement(XmlNode parent)
    {
        foreach (XmlNode n in parent.ChildNodes)
            if (n is XmlElement e) return e;
        return null;
    }

    /// <summary>In a property-list dictionary each "key" element is followed by its value.</summary>
    private static XmlElement? Value(XmlElement dict, string key)
    {
        XmlElement? previous = null;
        foreach (XmlNode n in dict.ChildNodes)
        {
            if (n is not XmlElement e) continue;
            if (previous is { Name: "key" } k && k.InnerText == key) return e;
            previous = e;
        }
        return null;
    }

    private static string Text(XmlElement dict, string key) => Value(dict, key) is { Name: "string" } s ? s.InnerText : "";
}
