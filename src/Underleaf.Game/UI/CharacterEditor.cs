using System.Globalization;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the editor keeps the field names its saved choices and callers know it by

/// <summary>
/// The menu page that dresses the creature and its family: a skin and a tattoo for each of five characters and a
/// call for the player. Locked choices can be previewed and bought; only owned choices are kept when the page closes.
/// </summary>
public sealed partial class CharacterEditor : BaseUIPanel
{
    public UIController? uiController;
    /// <summary>The main page this page covers while it is open.</summary>
    public GameObject? mainPage;
    public UiButton[] characterButtons = Array.Empty<UiButton>();
    public UiButton[] pageButtons = Array.Empty<UiButton>();
    public UiButton[] optionButtons = Array.Empty<UiButton>();
    public UiImage[] optionLocks = Array.Empty<UiImage>();
    public UiButton? purchaseButton;
    public UiText? priceText;
    public UiText? currencyText;
    public AudioSource? callSoundSource;
    public bool canEditBaby = true;

    /// <summary>How the scene shows an option (its label and swatch) and the look being previewed.</summary>
    public Action<EditorType, int, UiButton>? describeOption;
    public Action<int, int, int>? showPreview;

    public int characterIndex;
    public EditorType editorType = EditorType.kTexture;
    public int[] charactersTextureIndexes = Array.Empty<int>();
    public int[] charactersTatooIndexes = Array.Empty<int>();
    public int callSoundIndex;
    public int maxTreastureTatoos = EditorTuning.maxTreastureTatoos;

    public bool IsOpen => GameObject.ActiveSelf;
    public int SkinCount => CreatureLooks.Current.SkinCount;
    public int TattooCount => CreatureLooks.Current.TattooCount;
    public int CallCount => SoundNames.CallCount;
    public bool PurchaseShown => purchaseButton is { IsAlive: true } b && b.GameObject.ActiveSelf;
    public bool PurchaseInteractable => purchaseButton is { Interactable: true };
    public string PriceLabel => priceText?.Text ?? "";

    /// <summary>The call clip the page last played as a preview, or null.</summary>
    public string? PreviewedCall { get; private set; }

    public void OpenMe()
    {
        PlayButtonClickSound();
        mainPage?.SetActive(false);
        GameObject.SetActive(true);
    }

    public void OnBackPressed()
    {
        PlayButtonClickSound();
        Close();
    }

    private void Close()
    {
        GameObject.SetActive(false);
        mainPage?.SetActive(true);
        // Opened from the pause page of a game in progress, the page goes back to it, not to the title page.
        if (GameController.SharedController() is { isGameStarted: true, player.IsAlive: true } && mainPage?.GetComponent<MainPageUI>() is { } main)
            main.ShowPauseItems();
    }

    protected override void OnEnable()
    {
        ShowModel();
        Init();
    }

    protected override void OnDisable()
    {
        HideModel();
        StoreOwnedChoices();
    }

    /// <summary>Loads the saved choices, each clamped to its table, and fills the page that is up.</summary>
    public void Init()
    {
        int skins = SkinCount, tattoos = TattooCount;
        charactersTextureIndexes = new int[Math.Max(skins, EditorTuning.CharacterCount)];
        charactersTatooIndexes = new int[Math.Max(tattoos, EditorTuning.CharacterCount)];
        for (int i = 0; i < charactersTextureIndexes.Length; i++) charactersTextureIndexes[i] = Math.Clamp(Controller.GetTextureIndex(i), 0, skins - 1);
        for (int i = 0; i < charactersTatooIndexes.Length; i++) charactersTatooIndexes[i] = Math.Clamp(Controller.GetTatooIndex(i), 0, tattoos - 1);
        callSoundIndex = Math.Clamp(Controller.GetCallSoundIndex(), 0, CallCount - 1);
        if (characterIndex >= EditorTuning.CharacterCount) characterIndex = 0;
        UpdateCurrency();
        FillPage();
    }

    public void OnCharacterPressed(int character)
    {
        if (editorType == EditorType.kCallSound || character < 0 || character >= characterButtons.Length) return;
        if (!characterButtons[character].Interactable) return;
        characterIndex = character;
        if (editorType != EditorType.kTatoo) editorType = EditorType.kTexture;
        FillPage();
        PlayButtonClickSound();
    }

    public void OnPagePressed(EditorType page)
    {
        editorType = page;
        if (page == EditorType.kCallSound) characterIndex = 0;
        FillPage();
        PlayButtonClickSound();
    }

    public int GetActiveTextureIndex() => charactersTextureIndexes[characterIndex];
    public int GetActiveTatooIndex() => charactersTatooIndexes[characterIndex];

    public bool IsOwned(EditorType page, int index) => page switch
    {
        EditorType.kTexture => Controller.IsTexturePurchased(characterIndex, index),
        EditorType.kTatoo => Controller.IsTatooPurchased(characterIndex, index),
        _ => Controller.IsCallSoundPurchased(index),
    };

    /// <summary>Lays out the options of the page that is up; crafted treasure tattoos become owned by this character.</summary>
    public void FillPage()
    {
        int count = editorType switch { EditorType.kTexture => SkinCount, EditorType.kTatoo => TattooCount, _ => CallCount };
        // On the call page only the player can be chosen.
        if (editorType == EditorType.kCallSound)
            for (int i = 0; i < characterButtons.Length; i++) characterButtons[i].Interactable = i == 0;
        else
            RefreshCharacterButtons();
        for (int i = 0; i < optionButtons.Length; i++)
        {
            bool shown = i < count;
            optionButtons[i].GameObject.SetActive(shown);
            if (!shown) continue;
            if (editorType == EditorType.kTatoo && i >= 1 && i <= maxTreastureTatoos && Controller.IsTatooCrafted(i))
                Controller.PurchaseTatoo(characterIndex, i);
            describeOption?.Invoke(editorType, i, optionButtons[i]);
            if (i < optionLocks.Length) optionLocks[i].GameObject.SetActive(!IsOwned(editorType, i));
        }
        switch (editorType)
        {
            case EditorType.kTexture:
                SelectedTexture(GetActiveTextureIndex(), IsOwned(EditorType.kTexture, GetActiveTextureIndex()));
                break;
            case EditorType.kTatoo:
                SelectedTatoo(GetActiveTatooIndex(), IsOwned(EditorType.kTatoo, GetActiveTatooIndex()));
                break;
            default:
                SetPurchase(!IsOwned(EditorType.kCallSound, callSoundIndex), true, EditorTuning.callSoundPurchasePrice);
                break;
        }
        MarkChosen();
    }

    private void RefreshCharacterButtons()
    {
        characterButtons[0].Interactable = true;
        for (int i = 1; i < characterButtons.Length; i++)
            characterButtons[i].Interactable = i == EditorTuning.CharacterCount - 1
                ? canEditBaby
                : Controller.IsFamilyMemberUnlocked(i) && Controller.IsFamilyFriend(i);
    }

    public void OnOptionPressed(int index)
    {
        switch (editorType)
        {
            case EditorType.kTexture when index < SkinCount:
                SelectedTexture(index, IsOwned(EditorType.kTexture, index));
                break;
            case EditorType.kTatoo when index < TattooCount:
                SelectedTatoo(index, IsOwned(EditorType.kTatoo, index));
                break;
            case EditorType.kCallSound when index < CallCount:
                SelectedCallSound(index, IsOwned(EditorType.kCallSound, index));
                break;
            default:
                return;
        }
        MarkChosen();
    }

    public void SelectedTexture(int index, bool isUnlocked)
    {
        charactersTextureIndexes[characterIndex] = index;
        SetPurchase(!isUnlocked, true, EditorTuning.texturePurchasePrice);
        Preview();
    }

    public void SelectedTatoo(int index, bool isUnlocked)
    {
        charactersTatooIndexes[characterIndex] = index;
        if (index == 0 || isUnlocked) SetPurchase(false, false, 0);
        else if (index > maxTreastureTatoos) SetPurchase(true, true, EditorTuning.tatooPurchasePrice);
        else SetPurchase(true, false, 0);
        Preview();
    }

    public void SelectedCallSound(int index, bool isUnlocked)
    {
        callSoundIndex = index;
        SetPurchase(!isUnlocked, true, EditorTuning.callSoundPurchasePrice);
        PreviewedCall = SoundNames.CallClip(index + 1);
        if (callSoundSource is not null && Resources.Load<AudioClip>(SoundNames.Folder + "/" + PreviewedCall) is { } clip)
        {
            callSoundSource.Clip = clip;
            callSoundSource.Volume = Controller.GetSFXValue();
            callSoundSource.Play();
        }
    }

    /// <summary>Buys the previewed option. Ownership is checked again first, so a second press never charges twice.</summary>
    public void PurchaseButtonPressed()
    {
        int index = editorType switch { EditorType.kTexture => GetActiveTextureIndex(), EditorType.kTatoo => GetActiveTatooIndex(), _ => callSoundIndex };
        if (IsOwned(editorType, index))
        {
            SetPurchase(false, false, 0);
            return;
        }
        // A treasure tattoo comes from the workshop only.
        if (editorType == EditorType.kTatoo && index <= maxTreastureTatoos) return;
        int price = editorType == EditorType.kCallSound ? EditorTuning.callSoundPurchasePrice : EditorTuning.texturePurchasePrice;
        if (Controller.GetCurrency() < price)
        {
            uiController?.ShowLowCurrencyPopup();
            PlayButtonClickSound();
            return;
        }
        Controller.UpdateCurrency(-price);
        UpdateCurrency();
        SetPurchase(false, false, 0);
        switch (editorType)
        {
            case EditorType.kCallSound: Controller.PurchaseCallSound(index); break;
            case EditorType.kTatoo: Controller.PurchaseTatoo(characterIndex, index); break;
            default: Controller.PurchaseTexture(characterIndex, index); break;
        }
        FillPage();
        PlayButtonClickSound();
        GameController.SharedController()?.soundManager?.PlayNewItemPurchaseSound();
    }

    /// <summary>
    /// Stores the owned choices and puts them on the running game's creature and its family; without a creature
    /// nothing happens.
    /// </summary>
    public void DonePressed()
    {
        var gc = GameController.SharedController();
        if (gc?.player is not { IsAlive: true } player) return;
        StoreOwnedChoices();
        if (Controller.IsTexturePurchased(0, charactersTextureIndexes[0])) player.UpdateMaterial(charactersTextureIndexes[0]);
        if (Controller.IsTatooPurchased(0, charactersTatooIndexes[0])) player.UpdateTatoo(charactersTatooIndexes[0]);
        PlayButtonClickSound();
        DressFamily(player, gc.familyController);
        Close();
    }

    /// <summary>
    /// Every living member repaints itself from the stored choices of its own number (a repaint puts on the skin and
    /// the tattoo together). All of them, whatever the order they joined in: the list's order says nothing about
    /// which character each one is.
    /// </summary>
    private void DressFamily(ZnPlayer player, FamilyController? family)
    {
        foreach (var helper in player.familyMembers)
        {
            if (helper is not FamilyMember { IsAlive: true } member) continue;
            member.UpdateTexture();
        }
        if (canEditBaby && family?.SittingCub is { IsAlive: true } cub)
        {
            cub.UpdateTexture();
        }
    }

    /// <summary>Keeps every owned choice; a previewed one that was not bought is dropped.</summary>
    public void StoreOwnedChoices()
    {
        for (int i = 0; i < charactersTextureIndexes.Length; i++)
            if (Controller.IsTexturePurchased(i, charactersTextureIndexes[i])) Controller.SetTextureIndex(i, charactersTextureIndexes[i]);
        if (Controller.IsCallSoundPurchased(callSoundIndex)) Controller.SetCallSoundIndex(callSoundIndex);
        for (int i = 0; i < charactersTatooIndexes.Length; i++)
            if (Controller.IsTatooPurchased(i, charactersTatooIndexes[i])) Controller.SetTatooIndex(i, charactersTatooIndexes[i]);
    }

    private void SetPurchase(bool shown, bool interactable, int price)
    {
        if (purchaseButton is null) return;
        purchaseButton.GameObject.SetActive(shown);
        purchaseButton.Interactable = interactable;
        if (priceText is not null) priceText.Text = interactable ? EditorTexts.Price(price) : EditorTexts.TreasureLocked;
    }

    private void UpdateCurrency()
    {
        if (currencyText is not null) currencyText.Text = Controller.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
    }

    private void Preview()
    {
        DressModel(GetActiveTextureIndex(), GetActiveTatooIndex());
        showPreview?.Invoke(characterIndex, GetActiveTextureIndex(), GetActiveTatooIndex());
    }

    /// <summary>Outlines the chosen option, the character being dressed and the page that is up.</summary>
    private void MarkChosen()
    {
        int chosen = editorType switch { EditorType.kTexture => GetActiveTextureIndex(), EditorType.kTatoo => GetActiveTatooIndex(), _ => callSoundIndex };
        for (int i = 0; i < optionButtons.Length; i++) Outline(optionButtons[i], i == chosen);
        for (int i = 0; i < characterButtons.Length; i++) Outline(characterButtons[i], i == characterIndex);
        for (int i = 0; i < pageButtons.Length; i++) Outline(pageButtons[i], i == (int)editorType);
    }

    private static void Outline(UiButton button, bool on)
    {
        if (button.GetComponent<UiImage>() is not { } image) return;
        image.OutlineWidth = on ? 5f : 1.5f;
        image.OutlineColor = on ? new Color(1f, 0.86f, 0.42f) : Color.White.WithAlpha(0.4f);
    }
}
