using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The character editor reached from the main menu: fresh choices, prices, previews, purchases and what the creature wears.</summary>
public sealed class CharacterEditorTests
{
    private static HeadlessGame OpenEditor(int currency = 0)
    {
        var game = ShopPages.StartAtMenu();
        if (currency != 0) game.Do(() => Controller.UpdateCurrency(currency));
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        Assert.True(game.Read(() => Editor(game).IsOpen));
        return game;
    }

    private static CharacterEditor Editor(HeadlessGame game) => Objects.FindObjectOfType<CharacterEditor>(includeInactive: true)!;

    private static void Page(HeadlessGame game, EditorType page)
    {
        game.Click(GameHud.EditorPageNames[(int)page]);
        game.RunFrames(1);
    }

    private static void Option(HeadlessGame game, int index)
    {
        game.Click(GameHud.EditorOptionPrefix + index);
        game.RunFrames(1);
    }

    private static void Buy(HeadlessGame game)
    {
        game.Click(GameHud.EditorPurchaseName);
        game.RunFrames(1);
    }

    private static void Back(HeadlessGame game)
    {
        game.Click(GameHud.EditorPageName + "Back");
        game.RunFrames(1);
    }

    [Fact]
    public void OnFreshDataEveryCharacterWearsTheFirstChoicesAndNothingIsOfferedForSale()
    {
        using var game = OpenEditor();
        var editor = game.Read(() => Editor(game));
        for (int c = 0; c < EditorTuning.CharacterCount; c++)
        {
            Assert.Equal((0, 0), game.Read(() => (editor.charactersTextureIndexes[c], editor.charactersTatooIndexes[c])));
            Assert.Equal(0, game.Read(() => Controller.GetTextureIndex(c)));
        }
        Assert.Equal(0, game.Read(() => editor.callSoundIndex));
        Assert.False(game.Read(() => editor.PurchaseShown));
        Assert.True(game.Read(() => editor.SkinCount) >= 10);
        Assert.True(game.Read(() => editor.TattooCount) >= 8);
    }

    [Theory]
    [InlineData(EditorType.kTexture, 5, 5000, 5000, 0)]
    [InlineData(EditorType.kTexture, 5, 4999, 4999, 4999)]
    [InlineData(EditorType.kTatoo, 6, 5000, 5000, 0)]
    [InlineData(EditorType.kTatoo, 6, 4999, 4999, 4999)]
    [InlineData(EditorType.kCallSound, 3, 1000, 1000, 0)]
    [InlineData(EditorType.kCallSound, 3, 999, 999, 999)]
    [InlineData(EditorType.kCallSound, 3, 5000, 5000, 4000)]
    public void ABuyTakesItsPriceOrShowsTheLowCurrencyPopupAndChangesNothing(EditorType page, int option, int currency, int before, int after)
    {
        using var game = OpenEditor(currency);
        Page(game, page);
        Option(game, option);
        var editor = game.Read(() => Editor(game));
        Assert.True(game.Read(() => editor.PurchaseShown));
        int price = page == EditorType.kCallSound ? EditorTuning.callSoundPurchasePrice : EditorTuning.texturePurchasePrice;
        Assert.Equal(EditorTexts.Price(price), game.Read(() => editor.PriceLabel));
        Assert.Equal(before, game.Read(Controller.GetCurrency));
        Buy(game);
        Assert.Equal(after, game.Read(Controller.GetCurrency));
        bool bought = after != before;
        Assert.Equal(!bought, game.HudShows(HudTexts.LowCurrency));
        Assert.Equal(bought, game.Read(() => editor.IsOwned(page, option)));
        Assert.Equal(!bought, game.Read(() => editor.PurchaseShown));
    }

    [Fact]
    public void ASecondPressOnABoughtChoiceChargesNothing()
    {
        using var game = OpenEditor(12000);
        Option(game, 7);
        Buy(game);
        game.Do(() => Editor(game).PurchaseButtonPressed());
        Assert.Equal(7000, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void APreviewedLockedSkinIsDroppedWhenThePageClosesAndTheNextOpeningShowsTheSavedOne()
    {
        using var game = OpenEditor(10000);
        Option(game, 1);
        Back(game);
        Assert.Equal(1, game.Read(() => Controller.GetTextureIndex(0)));
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        Option(game, 9);
        Assert.Equal(9, game.Read(() => Editor(game).GetActiveTextureIndex()));
        Back(game);
        Assert.Equal(1, game.Read(() => Controller.GetTextureIndex(0)));
        Assert.Equal(10000, game.Read(Controller.GetCurrency));
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        Assert.Equal(1, game.Read(() => Editor(game).GetActiveTextureIndex()));
    }

    [Fact]
    public void ATreasureTattooIsNotForSaleUntilCraftedAndThenBelongsToTheCharacter()
    {
        using var game = OpenEditor(20000);
        Page(game, EditorType.kTatoo);
        Option(game, 2);
        var editor = game.Read(() => Editor(game));
        Assert.True(game.Read(() => editor.PurchaseShown));
        Assert.False(game.Read(() => editor.PurchaseInteractable));
        Assert.Equal(EditorTexts.TreasureLocked, game.Read(() => editor.PriceLabel));
        game.Do(() => editor.PurchaseButtonPressed());
        Assert.Equal(20000, game.Read(Controller.GetCurrency));
        Assert.False(game.Read(() => Controller.IsTatooPurchased(0, 2)));

        game.Do(() => Controller.CraftTatoo(2));
        Page(game, EditorType.kTexture);
        Page(game, EditorType.kTatoo);
        Assert.True(game.Read(() => Controller.IsTatooPurchased(0, 2)));
    }

    [Fact]
    public void OnTheCallPageOnlyThePlayerCanBeChosenAndEachCallPlaysItsOwnClip()
    {
        using var game = OpenEditor();
        Page(game, EditorType.kCallSound);
        var editor = game.Read(() => Editor(game));
        Assert.False(game.Read(() => editor.characterButtons[4].Interactable));
        var clips = new HashSet<string>();
        for (int i = 0; i < editor.CallCount; i++)
        {
            Option(game, i);
            clips.Add(game.Read(() => editor.PreviewedCall!));
            Assert.True(game.Read(() => editor.callSoundSource!.Clip) is not null);
        }
        Assert.Equal(editor.CallCount, clips.Count);
    }

    [Theory]
    [InlineData(99, 7)]
    [InlineData(-3, 0)]
    public void SavedChoicesOutsideTheTablesAreTakenToTheNearestOne(int saved, int tattoo)
    {
        using var game = ShopPages.StartAtMenu();
        game.Do(() =>
        {
            Controller.SetTextureIndex(0, saved);
            Controller.SetTatooIndex(0, saved);
        });
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        var editor = game.Read(() => Editor(game));
        int skins = game.Read(() => editor.SkinCount);
        Assert.Equal(saved < 0 ? 0 : skins - 1, game.Read(() => editor.GetActiveTextureIndex()));
        Assert.Equal(tattoo, game.Read(() => editor.GetActiveTatooIndex()));
    }

    [Fact]
    public void TheBoughtSkinAndTattooAreWhatTheCreatureWearsInTheGame()
    {
        using var game = OpenEditor(20000);
        Option(game, 5);
        Buy(game);
        Page(game, EditorType.kTatoo);
        Option(game, 7);
        Buy(game);
        Back(game);
        Assert.Equal((5, 7), game.Read(() => (Controller.GetTextureIndex(0), Controller.GetTatooIndex(0))));

        game.StartFreeGame();
        game.RunSeconds(1f);
        var player = game.Read(() => GameController.SharedController()!.player!);
        Assert.Equal((5, 7), game.Read(() => (player.SkinIndex, player.TatooIndex)));
        var look = game.Read(() => player.model!.GetComponent<WornLook>()!);
        Assert.Equal((5, 7), game.Read(() => (look.Skin, look.Tattoo)));
        // The shell really changed colour: built green, it is now gold on average, warm and bright.
        var shell = game.Read(() => player.model!.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Pronotum").Mesh!.Colors);
        float r = shell.Average(c => c.R), g = shell.Average(c => c.G), b = shell.Average(c => c.B);
        Assert.True(r > g && g > b && r > 0.3f, $"shell averages {r:F2} {g:F2} {b:F2}");
        Assert.DoesNotContain(shell, c => c.G > c.R + 0.15f);
    }
}
