/*
 * Turns one table of apps into the two things a more-games page needs: a property-list text naming
 * each app and its store packages, and a painted picture for each. ListText and Pictures both walk
 * Apps in order, and the app's name is what ties a list entry to its picture. Neither keeps its
 * result, so each call builds afresh.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The more-games list that ships with the game and a picture for each app, painted in code.</summary>
public static class MoreGamesShipped
{
    /// <summary>
    /// A row added here reaches both the list text and the pictures. Names and packages go into the
    /// XML as they stand, so they must not contain characters such as &amp; or &lt;.
    /// </summary>
    public static readonly (string Name, string Package, Color Back, Color Mark)[] Apps =
    {
        ("萤火虫之夜", "com.greenleaf.fireflynight", new Color(0.08f, 0.1f, 0.25f), new Color(1f, 0.9f, 0.3f)),
        ("蜻蜓竞速", "com.greenleaf.dragonflyrace", new Color(0.2f, 0.55f, 0.8f), new Color(0.9f, 1f, 1f)),
        ("蜗牛花园", "com.greenleaf.snailgarden", new Color(0.3f, 0.6f, 0.25f), new Color(0.85f, 0.6f, 0.3f)),
        ("瓢虫探险", "com.greenleaf.ladybugquest", new Color(0.8f, 0.15f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
        ("蚂蚁王国", "com.greenleaf.antkingdom", new Color(0.55f, 0.35f, 0.15f), new Color(0.15f, 0.08f, 0.05f)),
    };

    public static string ListText()
    {
        var xml = new System.Text.StringBuilder();
        xml.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n  <key>version</key><integer>1</integer>\n  <key>data</key>\n  <array>\n");
        foreach (var (name, package, _, _) in Apps)
        {
            // The one package name fills both the Google and the Amazon key, while appleId is
            // written empty.
            xml.Append("    <dict><key>name</key><string>").Append(name).Append("</string><key>appleId</key><string></string><key>googlePackageName</key><string>")
                .Append(package).Append("</string><key>amazonPackageName</key><string>").Append(package).Append("</string></dict>\n");
        }
        xml.Append("  </array>\n</dict>\n</plist>\n");
        return xml.ToString();
    }

    /// <summary>Each app's picture: its colour with a round mark and a lighter rim.</summary>
    public static IReadOnlyList<(string Name, Texture2D Picture)> Pictures()
    {
        const int side = 96;
        var list = new List<(string, Texture2D)>();
        foreach (var (name, _, back, mark) in Apps)
        {
            var t = new Texture2D(side, side, name);
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    // Maps pixel centres to -1..1 around the middle: x = 0 gives -47.5 / 48, about
                    // -0.99, and x = 95 gives +0.99. Corners reach r of about 1.4, hence the clamp
                    // in the background blend.
                    var p = new Vector2(x - side / 2f + 0.5f, y - side / 2f + 0.5f) / (side / 2f);
                    float r = p.Length();
                    var c = Color.Lerp(back.Scaled(1.25f), back.Scaled(0.7f), MathUtil.Clamp01(r));
                    if (r < 0.55f) c = Color.Lerp(mark, mark.Scaled(0.7f), r / 0.55f);
                    // The ring covers r from 0.58 to 0.66, roughly 4 pixels, and leaves a thin
                    // band of background outside the mark, which ends at 0.55.
                    if (MathF.Abs(r - 0.62f) < 0.04f) c = Color.White;
                    t.SetPixel(x, y, c with { A = 1f });
                }
            }
            t.Apply();
            list.Add((name, t));
        }
        return list;
    }
}
