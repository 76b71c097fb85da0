/*
 * Drives the character editor through real button clicks and checks what it displays, what it
 * charges and what gets saved. OpenEditor brings a game to the menu and opens the page, and Page,
 * Option, Buy and Back then press one button and run a frame so that the next read sees the
 * result. Editor state and saved data are mostly read through game.Read, and changed through
 * game.Do. Model, PartColour, Heading and Turned measure the displayed model. The last test
 * reaches the editor from the pause page instead, with followers already standing in the world.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Family;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The character editor reached from the main menu: fresh choices, prices, previews, purchases and what the creature wears.</summary>
public sealed class CharacterEditorTests
{
    /// <summary>
    /// Credits the currency before the editor opens, so the page is built on the final balance. A
    /// zero leaves the fresh data untouched, and the closing assertion stops a test early if the
    /// click did not open the page.
    /// </summary>
    private static HeadlessGame OpenEditor(int currency = 0)
    {
        var game = ShopPages.StartAtMenu();
        if (currency != 0) game.Do(() => Controller.UpdateCurrency(currency));
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        Assert.True(game.Read(() => Editor(game).IsOpen));
        return game;
    }

    /// <summary>
    /// Searches inactive objects too, so the editor is found even when its object is switched off.
    /// The null-forgiving mark means a scene without an editor fails at the first member used, not
    /// here.
    /// </summary>
    private static CharacterEditor Editor(HeadlessGame game) => Objects.FindObjectOfType<CharacterEditor>(includeInactive: true)!;

    /// <summary>
    /// The page's enum value is the index into the button names, so the order of EditorPageNames
    /// has to match the order of EditorType.
    /// </summary>
    private static void Page(HeadlessGame game, EditorType page)
    {
        game.Click(GameHud.EditorPageNames[(int)page]);
        game.RunFrames(1);
    }

    /// <summary>
    /// Option buttons are named by the prefix plus a zero-based index, so Option(game, 5) presses
    /// the sixth choice of the page that is open. It selects for whichever character is current.
    /// </summary>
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

    /// <summary>
    /// With no currency and nothing chosen, both the editor's own index arrays and the stored skin
    /// must read 0 for each character. The minimum counts match the highest options used by the
    /// other tests: skin 9 needs ten skins and tattoo 7 needs eight tattoos.
    /// </summary>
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

    /// <summary>
    /// The rows sit on both sides of each price. 5000 buys a 5000 skin and leaves 0, while 4999 is
    /// one short and stays 4999. A call costs 1000, so 5000 leaves 4000, which shows that the call
    /// page does not charge the skin price.
    /// </summary>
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
        // Tattoos share the texture price; the call page has its own. The label is checked against
        // the same price before the purchase is tried.
        int price = page == EditorType.kCallSound ? EditorTuning.callSoundPurchasePrice : EditorTuning.texturePurchasePrice;
        Assert.Equal(EditorTexts.Price(price), game.Read(() => editor.PriceLabel));
        Assert.Equal(before, game.Read(Controller.GetCurrency));
        Buy(game);
        Assert.Equal(after, game.Read(Controller.GetCurrency));
        // A purchase is recognised by the balance having moved, which works because the prices are
        // not zero. The popup, the ownership and the purchase button must then agree: a refused
        // purchase leaves the option unowned and the button still showing.
        bool bought = after != before;
        Assert.Equal(!bought, game.HudShows(HudTexts.LowCurrency));
        Assert.Equal(bought, game.Read(() => editor.IsOwned(page, option)));
        Assert.Equal(!bought, game.Read(() => editor.PurchaseShown));
    }

    [Fact]
    public void ASecondPressOnABoughtChoiceChargesNothing()
    {
        // 12000 would cover two skins at 5000, so a second charge would go through and leave 2000.
        // Ending on 7000 proves that ownership stops it, not a lack of currency.
        using var game = OpenEditor(12000);
        Option(game, 7);
        Buy(game);
        // Calls the handler directly because the purchase button is no longer shown once the
        // option is owned, so a click could not reach it.
        game.Do(() => Editor(game).PurchaseButtonPressed());
        Assert.Equal(7000, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void APreviewedLockedSkinIsDroppedWhenThePageClosesAndTheNextOpeningShowsTheSavedOne()
    {
        // Skin 1 is kept without a purchase, since the balance is still 10000 at the end, whereas
        // skin 9 is only previewed. The balance would have paid for skin 9, so dropping it comes
        // from not having bought it.
        using var game = OpenEditor(10000);
        Option(game, 1);
        Back(game);
        Assert.Equal(1, game.Read(() => Controller.GetTextureIndex(0)));
        game.Click(GameHud.EditorEntryName);
        game.RunFrames(1);
        Option(game, 9);
        // The active index follows the preview and reads 9, while the stored index read after Back
        // is still 1.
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
        // 20000 is well above the tattoo price, so the refusal can only come from the treasure
        // lock.
        using var game = OpenEditor(20000);
        Page(game, EditorType.kTatoo);
        Option(game, 2);
        var editor = game.Read(() => Editor(game));
        Assert.True(game.Read(() => editor.PurchaseShown));
        Assert.False(game.Read(() => editor.PurchaseInteractable));
        Assert.Equal(EditorTexts.TreasureLocked, game.Read(() => editor.PriceLabel));
        // Bypasses the disabled button to show that the handler itself refuses: no currency is
        // taken and no ownership is recorded.
        game.Do(() => editor.PurchaseButtonPressed());
        Assert.Equal(20000, game.Read(Controller.GetCurrency));
        Assert.False(game.Read(() => Controller.IsTatooPurchased(0, 2)));

        game.Do(() => Controller.CraftTatoo(2));
        // Leaves the tattoo page and returns to it before ownership is read, so the test pins
        // ownership after the page has been opened again following the craft.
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
        // A set drops duplicates, so its size equals CallCount only if no two calls preview the
        // same clip name.
        var clips = new HashSet<string>();
        for (int i = 0; i < editor.CallCount; i++)
        {
            Option(game, i);
            clips.Add(game.Read(() => editor.PreviewedCall!));
            Assert.True(game.Read(() => editor.callSoundSource!.Clip) is not null);
        }
        Assert.Equal(editor.CallCount, clips.Count);
    }

    /// <summary>
    /// 99 lies above both tables and must become their last index, and -3 must become 0. The
    /// expected skin is worked out from SkinCount, but the tattoo's 7 is written out, so a longer
    /// tattoo table means changing that row.
    /// </summary>
    [Theory]
    [InlineData(99, 7)]
    [InlineData(-3, 0)]
    public void SavedChoicesOutsideTheTablesAreTakenToTheNearestOne(int saved, int tattoo)
    {
        // Does not use OpenEditor, because the out-of-range values must be saved before the editor
        // opens and reads them.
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
        // 20000 pays for the skin and the tattoo at 5000 each. Following the pair (5, 7) from the
        // saved data to the player's indexes, the WornLook and finally the mesh colours shows at
        // which step a choice gets lost.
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
        // An average can hide a patch left in the old colour, so no single vertex may have green
        // more than 0.15 above red.
        Assert.DoesNotContain(shell, c => c.G > c.R + 0.15f);
    }

    private static GameObject Model(HeadlessGame game) => game.Read(() => Editor(game).characterAnimator!.GameObject);

    /// <summary>The average colour of a part of a model, from its vertices.</summary>
    private static (float R, float G, float B) PartColour(HeadlessGame game, GameObject model, string part) => game.Read(() =>
    {
        // Takes the first renderer with the given object name and throws if the model has none, so
        // renaming a model part breaks these tests.
        var colors = model.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == part).Mesh!.Colors;
        return (colors.Average(c => c.R), colors.Average(c => c.G), colors.Average(c => c.B));
    });

    /// <summary>Which way the model's holder faces, in degrees about the vertical.</summary>
    private static float Heading(HeadlessGame game) => game.Read(() =>
    {
        // Turns the +Z axis by the holder's rotation and measures it from +Z toward +X: an
        // unrotated holder gives 0 and one facing +X gives 90.
        var forward = Vector3.Transform(Vector3.UnitZ, Editor(game).characterAnimatorParentTransform!.Rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    });

    /// <summary>
    /// Signed shortest turn from one heading to another, in the range -180 up to but not including
    /// 180. From 170 to -160 the difference is -330; adding 540 gives 210, the remainder by 360 is
    /// still 210, and subtracting 180 leaves 30.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void ThePagesModelIsTheCreatureInThePreviewedLookDrawnIntoThePageAndTurningOnRealTime()
    {
        using var game = OpenEditor();
        var editor = game.Read(() => Editor(game));
        var model = Model(game);
        // The time scale is 0 while the editor is open, so any turning measured below has to come
        // from unscaled time.
        Assert.Equal(0f, game.Read(() => Time.TimeScale));

        // Its own camera draws it into the page's picture; the game's camera leaves it out.
        var camera = game.Read(() => editor.characterStage!.GetComponentInChildren<Camera>()!);
        var view = game.Read(() => Objects.FindObjectsOfType<UiImage>().Single(i => i.Name == GameHud.EditorModelViewName));
        Assert.Same(game.Read(() => view.RenderTexture), game.Read(() => camera.TargetTexture));
        Assert.True(game.Read(() => view.IsActiveAndEnabled && camera.IsActiveAndEnabled));
        Assert.All(game.Read(() => model.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Layer).ToArray()), layer =>
        {
            Assert.True(camera.CullingMask.Contains(layer));
            Assert.False(game.Read(() => Camera.Main!.CullingMask.Contains(layer)));
        });

        var look = game.Read(() => model.GetComponent<WornLook>()!);
        Assert.Equal((0, 0), game.Read(() => (look.Skin, look.Tattoo)));
        var green = PartColour(game, model, "Pronotum");
        Assert.True(green.G > green.R && green.G > green.B, $"the first skin is green, got {green}");
        // The balance is 0 here, so this is purely a preview: the model must change its look
        // without a purchase. The same WornLook is read before and after, which shows that the
        // component is updated and not replaced.
        Option(game, 5);
        Assert.Equal((5, 0), game.Read(() => (look.Skin, look.Tattoo)));
        var gold = PartColour(game, model, "Pronotum");
        Assert.True(gold.R > gold.G && gold.G > gold.B && gold.R > 0.3f, $"the previewed skin is gold, got {gold}");
        Page(game, EditorType.kTatoo);
        Option(game, 7);
        Assert.Equal((5, 7), game.Read(() => (look.Skin, look.Tattoo)));
        Assert.NotEqual(gold, PartColour(game, model, "Pronotum"));

        // 20 degrees a second while the game stands still.
        float before = Heading(game);
        game.RunSeconds(1.5f);
        Assert.Equal(0f, game.Read(() => Time.TimeScale));
        // 20 degrees a second for 1.5 seconds is 30 degrees, compared to the nearest whole degree.
        // The turn stays far below 180, where Turned would flip its sign.
        Assert.Equal(EditorTuning.ModelTurnDegreesPerSecond * 1.5f, Turned(before, Heading(game)), 0);

        // Closed, the stage is gone from the frame and stops turning.
        Back(game);
        Assert.False(game.Read(() => editor.characterStage!.ActiveInHierarchy || camera.IsActiveAndEnabled));
        float closed = Heading(game);
        game.RunSeconds(1f);
        Assert.Equal(closed, Heading(game), 3);
    }

    [Fact]
    public void DoneRepaintsEveryLivingMemberInTheLookStoredForItsOwnNumberWithoutRebuildingIt()
    {
        // Declared before the game so that it is disposed after it, and the folder outlives the
        // game that uses it.
        using var data = new TempDirectory();
        using var g = FamilyGame.Start(data.Path);
        var game = g.Game;
        // The mate is a friend who has not come along, so the creature's only follower is member 2 (found just now
        // where it sat); the cub sits by the creature.
        game.Do(() =>
        {
            Controller.UnlockFamilyMember(1);
            Controller.MakeFamilyFriend(1);
            // Copies the matches to a list first, so destroying members cannot disturb the
            // enumeration. The seated member 2 has to go before the following one is created, or
            // two bodies would carry the same number.
            foreach (var seated in g.Family.Members.Where(m => m.familyNumber == 2).ToList()) Objects.DestroyImmediate(seated.GameObject);
            Controller.UnlockFamilyMember(2);
            Controller.MakeFamilyFriend(2);
            g.Family.CreateFollowingMember(2);
            g.Family.ShowCub();
        });
        game.RunSeconds(0.5f);
        var member = g.Member(2);
        Assert.Equal(new object[] { member }, game.Read(() => g.Player.familyMembers.Cast<object>().ToArray()));
        // Keeps the models and meshes from before the edit; the closing checks compare against
        // these to tell a repaint from a rebuild.
        var memberModel = game.Read(() => member.model!);
        var cubModel = game.Read(() => g.Family.SittingCub!.model!);
        var meshes = game.Read(() => memberModel.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToArray());
        Assert.Equal((0, 0), game.Read(() => (memberModel.GetComponent<WornLook>()!.Skin, memberModel.GetComponent<WornLook>()!.Tattoo)));

        game.Tap(InputActions.Menu);
        game.RunFrames(2);
        game.Click(GameHud.PauseEditorEntryName);
        game.RunFrames(1);
        // The mate is shown a locked skin and left in it: not its choice, and no reason to skip anyone else.
        game.Click(GameHud.EditorCharacterPrefix + 1);
        game.RunFrames(1);
        Option(game, 5);
        game.Click(GameHud.EditorCharacterPrefix + 2);
        game.RunFrames(1);
        Option(game, 1);
        game.Click(GameHud.EditorCharacterPrefix + 4);
        game.RunFrames(1);
        Option(game, 1);
        game.Click(GameHud.EditorDoneName);
        game.RunFrames(1);

        Assert.False(game.Read(() => Editor(game).IsOpen));
        Assert.True(game.Read(() => Objects.FindObjectOfType<MainPageUI>()!.pauseItemsObj!.ActiveInHierarchy), "back on the pause page");
        // Character 1 keeps 0 because skin 5 was only previewed, while characters 2 and 4 store
        // the free skin 1. The cub's model below takes the look stored for number 4.
        Assert.Equal((0, 1, 1), game.Read(() => (Controller.GetTextureIndex(1), Controller.GetTextureIndex(2), Controller.GetTextureIndex(4))));
        Assert.Equal(1, game.Read(() => memberModel.GetComponent<WornLook>()!.Skin));
        Assert.Equal(1, game.Read(() => cubModel.GetComponent<WornLook>()!.Skin));
        var amber = PartColour(game, memberModel, "Pronotum");
        Assert.True(amber.R > amber.G && amber.G > amber.B, $"member 2 wears amber, got {amber}");
        // Repainted in place: the same body and the same meshes.
        Assert.Same(member, g.Member(2));
        Assert.Equal(meshes, game.Read(() => memberModel.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToArray()));
    }
}
