/*
 * Covers the list of other apps from file to screen, along with the about page and sharing. The
 * file tests start games on a temporary folder that they prepare or change themselves, to see what
 * a start writes and what it leaves alone. The parsing, picture, package name and publisher code
 * tests call their methods directly without a game. The screen tests begin at the menu, click
 * through to a page and read what it shows or what the simulated store and document server were
 * asked for.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using Underleaf.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The more-games list copied on first run, the page of app buttons, the about screen and sharing.</summary>
public sealed class MoreGamesTests
{
    /// <summary>
    /// Builds a list in the layout the parser reads, with one dict for each name under the data
    /// key. The names go in unescaped, so they must not contain XML markup. The package name is
    /// made from the name's length: "Good" gives com.x.4.
    /// </summary>
    private static string Plist(params string[] names) =>
        "<?xml version=\"1.0\"?><plist version=\"1.0\"><dict><key>data</key><array>"
        + string.Concat(names.Select(n => $"<dict><key>name</key><string>{n}</string><key>appleId</key><string>1</string><key>googlePackageName</key><string>com.x.{n.Length}</string><key>amazonPackageName</key><string>a</string></dict>"))
        + "</array></dict></plist>";

    [Fact]
    public void TheFirstRunWritesTheListAndPicturesOnceAndASecondRunLeavesThemAlone()
    {
        using var dir = new TempDirectory();
        // The first game is disposed at the end of this block, before the test changes the files
        // it wrote.
        using (var first = HeadlessGame.Start(dataDirectory: dir.Path))
        {
            first.WaitForMenu();
            Assert.Equal(MoreGamesShipped.Apps.Length, first.Read(() => MoreGamesDownloader.Data.Count));
        }
        string list = Path.Combine(dir.Path, MoreGamesDownloader.ListFileName);
        Assert.Equal(MoreGamesShipped.ListText(), File.ReadAllText(list));
        // Decoding each file shows that a readable picture was written, not merely that a file
        // exists.
        foreach (var app in MoreGamesShipped.Apps)
            Assert.NotNull(PngCodec.Decode(File.ReadAllBytes(Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName, app.Name + ".png"))));

        // Changed since: the second start must read these, not copy the shipped ones over them.
        File.WriteAllText(list, Plist("OnlyOne"));
        string picture = Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName, MoreGamesShipped.Apps[0].Name + ".png");
        // These bytes are no picture, so any copying during the second start would replace them
        // and show up in the comparison below.
        File.WriteAllBytes(picture, new byte[] { 1, 2, 3 });
        using var second = HeadlessGame.Start(dataDirectory: dir.Path);
        second.WaitForMenu();
        Assert.Equal(new[] { "OnlyOne" }, second.Read(() => MoreGamesDownloader.Data.Select(d => d.appName).ToArray()));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(picture));
    }

    /// <summary>
    /// The list is written last, so its presence marks a finished copy. Here both the picture
    /// folder and its ".new" working folder exist without a list, as after an interrupted first
    /// run, and the start must do the whole copy again.
    /// </summary>
    [Fact]
    public void ACopyCutShortBeforeTheListWasWrittenIsMadeAgain()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName));
        Directory.CreateDirectory(Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName + ".new"));
        using var game = HeadlessGame.Start(dataDirectory: dir.Path);
        game.WaitForMenu();
        Assert.Equal(MoreGamesShipped.Apps.Length, game.Read(() => MoreGamesDownloader.Data.Count));
        // The exact count shows that the folder was filled with one picture for each app and
        // nothing left over.
        Assert.Equal(MoreGamesShipped.Apps.Length, Directory.GetFiles(Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName)).Length);
        // The working folder must not outlive a finished copy.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, MoreGamesDownloader.PictureFolderName + ".new")));
    }

    [Fact]
    public void ShowingThePageTwiceMakesItsButtonsOnceEachWithItsPictureAndAnHttpsStorePage()
    {
        using var game = ShopPages.StartAtMenu();
        game.Click(GameHud.MoreGamesEntryName);
        game.RunFrames(1);
        game.Click(GameHud.MoreGamesPageName + "Back");
        game.RunFrames(1);
        game.Click(GameHud.MoreGamesEntryName);
        game.RunFrames(1);
        var page = game.Read(() => Objects.FindObjectOfType<MoreGamesPage>()!);
        // Opening the page a second time must reuse its buttons; building them again would double
        // this count.
        Assert.Equal(MoreGamesShipped.Apps.Length, game.Read(() => page.ButtonCount));
        foreach (var app in MoreGamesShipped.Apps) Assert.True(game.HudShows(app.Name));
        var buttons = game.Read(() => Objects.FindObjectsOfType<AppButton>().ToArray());
        Assert.All(buttons, b => Assert.NotNull(game.Read(() => b.picture!.Texture)));
        // Button names end in a zero-based index, so "1" is the second app, Apps[1].
        game.Click(GameHud.AppButtonPrefix + "1");
        game.RunFrames(1);
        Assert.Equal(AppButton.StorePagePrefix + MoreGamesShipped.Apps[1].Package, game.Read(() => SimulatedStorePage.Current.LastOpened));
    }

    /// <summary>
    /// The name becomes part of the picture's file path, so parent references, both kinds of slash,
    /// an empty name and a leading space are refused. Only that entry is dropped: its neighbours
    /// stay, in their order.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData(" lead")]
    public void AnEntryWhoseNameCouldLeaveTheFolderIsRefused(string name)
    {
        var list = MoreGamesList.Parse(Plist("Good", name, "AlsoGood"));
        Assert.Equal(new[] { "Good", "AlsoGood" }, list!.Select(d => d.appName));
    }

    [Fact]
    public void AListWithADocumentTypeOrBrokenXmlIsNotRead()
    {
        // The entity points to a file outside the list. The whole document must be turned down,
        // not read with the entity filled in or left empty.
        const string entity = "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><plist><dict><key>data</key><array><dict><key>name</key><string>&e;</string></dict></array></dict></plist>";
        Assert.Null(MoreGamesList.Parse(entity));
        Assert.Null(MoreGamesList.Parse("<plist><dict>"));
        // Well-formed XML is not enough: the top element inside plist has to be the dict that
        // holds the data key.
        Assert.Null(MoreGamesList.Parse("<plist><array/></plist>"));
        // Null means the list could not be read; a readable list without entries gives an empty
        // result instead.
        Assert.Empty(MoreGamesList.Parse(Plist())!);
    }

    [Fact]
    public void APictureWrittenReadsBackPixelForPixelAndADamagedOneReadsAsNone()
    {
        // Width and height differ, so swapped axes would show, and the colours vary in all four
        // channels, alpha included.
        var picture = new Texture2D(7, 5);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 7; x++)
                picture.SetPixel(x, y, new Color(x / 7f, y / 5f, (x * y % 3) / 3f, 1f - x / 14f));
        var bytes = PngCodec.Encode(picture);
        var back = PngCodec.Decode(bytes)!;
        Assert.Equal((7, 5), (back.Width, back.Height));
        // Compares the pixels the texture holds, not the colours handed to SetPixel, so only a
        // loss in encoding or decoding can make it fail.
        Assert.Equal(picture.Pixels, back.Pixels);
        // A file cut in half must give null and not a partly filled picture or an exception.
        Assert.Null(PngCodec.Decode(bytes[..(bytes.Length / 2)]));
        Assert.Null(PngCodec.Decode(new byte[] { 1, 2, 3 }));
    }

    /// <summary>
    /// The package name is appended to the store address, so characters that would change the path
    /// or add a query make it invalid, as does an empty name.
    /// </summary>
    [Theory]
    [InlineData("com.good.app", true)]
    [InlineData("com.bad/../x", false)]
    [InlineData("com.bad?x=1", false)]
    [InlineData("", false)]
    public void OnlyPlainPackageNamesMakeAStorePage(string package, bool valid) => Assert.Equal(valid, AppButton.IsPackageName(package));

    /// <summary>
    /// An unknown name and an empty one both fall back to the default code, so the lookup never
    /// fails for want of a match.
    /// </summary>
    [Theory]
    [InlineData("星河互娱有限公司", "xhhy")]
    [InlineData("某某公司", "lyhd")]
    [InlineData("", "lyhd")]
    public void APublisherNameMapsToItsCodeOrTheDefault(string name, string code) => Assert.Equal(code, AboutTexts.CodeOf(name));

    /// <summary>
    /// Each refused address differs from the accepted one in a single part: the scheme, the
    /// publisher code or the document name. A refused request gives null.
    /// </summary>
    [Theory]
    [InlineData("https://documents.simulated.invalid/apk/raw/lyhd/yhxy.txt", true)]
    [InlineData("http://documents.simulated.invalid/apk/raw/lyhd/yhxy.txt", false)]
    [InlineData("https://documents.simulated.invalid/apk/raw/nope/yhxy.txt", false)]
    [InlineData("https://documents.simulated.invalid/apk/raw/lyhd/other.txt", false)]
    public void TheDocumentServerAnswersOnlyItsOwnHttpsDocuments(string address, bool answered)
    {
        using var game = HeadlessGame.Start();
        Assert.Equal(answered, game.Read(() => SimulatedDocumentServer.Current.Request(address)) is not null);
    }

    [Fact]
    public void TheAboutScreenShowsThePublisherAndItsDocumentsAndSharingSavesThePicture()
    {
        using var game = ShopPages.StartAtMenu();
        game.Click(GameHud.AboutEntryName);
        game.RunFrames(1);
        // The name is looked up through the default publisher, so the texts expected below follow
        // the table if it changes.
        string company = AboutTexts.Companies[AboutTexts.DefaultCompany].Name;
        Assert.True(game.HudShows(AboutTexts.CompanyPrefix + company));
        Assert.True(game.HudShows(AboutTexts.Agreement(company)));
        Assert.True(game.HudShows(AboutTexts.Privacy(company)));
        game.Click(GameHud.ShareButtonName);
        game.RunFrames(1);
        Assert.True(game.HudShows(AboutTexts.Shared));
        // The message alone would not prove that anything was saved, so the file itself is read
        // back and decoded.
        Assert.NotNull(PngCodec.Decode(File.ReadAllBytes(Path.Combine(game.DataDirectory, ShareController.ImageFileName))));
    }

    [Fact]
    public void TheTextSharingServiceIsOneForTheWholeGameThroughReloadsAndASecondCopyIsRefused()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        var live = game.Read(ShareBunch.GetInstance);
        Assert.True(game.Read(() => live.IsRegistered && live.GameObject.IsPersistent));
        Assert.Equal(ShareBunch.ObjectName, game.Read(() => live.GameObject.Name));
        // A text shared before the reload serves as a mark: it is still there at the end only if
        // the same object lived through.
        game.Do(() => live.ShareText("草地里的甲虫"));

        game.Runtime.Scenes.LoadScene(SceneNames.GamePlay);
        game.RunSeconds(1f);
        // Stands for a copy that a newly loaded scene might bring along; the frames after it give
        // the copy time to remove itself.
        game.Do(() => new GameObject("CarriedCopy").AddComponent<ShareBunch>());
        game.RunFrames(2);

        Assert.Same(live, game.Read(ShareBunch.GetInstance));
        // Inactive objects are included, so a copy that was only switched off would still be
        // counted and fail the test.
        Assert.Single(game.Read(() => Objects.FindObjectsOfType<ShareBunch>(includeInactive: true)));
        Assert.Equal("草地里的甲虫", game.Read(() => live.LastSharedText));
    }
}
