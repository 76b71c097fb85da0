using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Holds the HUD's and menu's main parts for the scene set-up, and opens the menu on the map page.</summary>
public sealed class UIHandler : BaseUIPanel
{
    public MainPageUI? mai;
    public UIMessagesPanel? messagesPanel;
    public GameUI? gameUI;
    public MenuUI? menuUI;
    public GameOverUI? gameOverUI;
    public GameObject? fadeUI;
    public GameObject? characterEditor;
    public GameObject? closeButtonObj;
    public GameObject? togglesMenuObj;
    public UiToggle? mainPageToggle;
    public UIController? uiController;

    /// <summary>How often this game showed the map; every second time asks for an interstitial.</summary>
    private sealed class Counts
    {
        public int show_Mapcount;
    }

    private static readonly RuntimeLocal<Counts> counts = new(_ => new Counts());

    public static int show_Mapcount { get => counts.Value.show_Mapcount; set => counts.Value.show_Mapcount = value; }

    /// <summary>The character editor's model, texture property and light, kept for the editor page to build from.</summary>
    public string characterModel = "";
    public string texturePropertyName = "";
    public float lightIntensity;

    public void SetCharacter(string model, string textureProperty, float light)
    {
        characterModel = model;
        texturePropertyName = textureProperty;
        lightIntensity = light;
    }

    public void OnMiniMapPressed()
    {
        show_Mapcount++;
        if (Controller.gameModeType == GameModeType.kOffline)
        {
            int n = ZnPlayerPrefs.GetInt(PrefKeys.MapPressCount) + 1;
            ZnPlayerPrefs.SetInt(PrefKeys.MapPressCount, n);
            if (n % PublisherHooks.PressesPerInterstitial == 0) PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        }
        GameController.SharedController()?.MapPressed();
        PlayButtonClickSound();

        menuUI?.menuAObj?.SetActive(true);
        uiController?.EnableMenuUI();
        uiController?.DisableGameUI();
        characterEditor?.SetActive(false);
        menuUI?.UpdateUI();
        menuUI?.inGameMiniMap?.SetActive(false);
        closeButtonObj?.SetActive(true);
        togglesMenuObj?.SetActive(false);
        mainPageToggle?.SetIsOnWithoutNotify(false);
        mai?.ShowMapItems();

        if (PublisherHooks.IsFreeMode)
        {
            if (show_Mapcount % 2 == 0) PublisherHooks.RequestInterstitialAfter(1500, PublisherHooks.Plaque06, null);
        }
        else
        {
            PublisherHooks.RequestInterstitialAfter(1500, PublisherHooks.Plaque06, null);
        }
    }
}
