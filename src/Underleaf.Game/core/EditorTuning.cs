namespace Underleaf.Game;

/// <summary>Prices and limits of the character editor.</summary>
public static class EditorTuning
{
    public const int texturePurchasePrice = 5000;
    public const int tatooPurchasePrice = 5000;
    public const int callSoundPurchasePrice = 1000;

    /// <summary>Tattoos 1 to this number are treasures: crafted in the workshop, never bought.</summary>
    public const int maxTreastureTatoos = 4;

    /// <summary>The player, the mate, two family members and the offspring.</summary>
    public const int CharacterCount = 5;

    /// <summary>How fast the model on the page turns, in real time.</summary>
    public const float ModelTurnDegreesPerSecond = 20f;

    /// <summary>Pixels a side of the picture the page's camera draws the model into.</summary>
    public const int ModelPicturePixels = 320;

    /// <summary>Option buttons on a page; bounds how many skins, tattoos and calls can be offered.</summary>
    public const int OptionCount = 12;
}
