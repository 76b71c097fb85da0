namespace Underleaf.Engine;

/// <summary>
/// The names of the input actions: what the desktop's key bindings press, what a script's press/release/tap name and
/// what the game reads. A binding's saved setting is "input." + this name, so a changed name forgets the player's key.
/// </summary>
public static class InputActions
{
    public const string MoveForward = "move_forward";
    public const string MoveBack = "move_back";
    public const string MoveLeft = "move_left";
    public const string MoveRight = "move_right";

    public const string Run = "run";
    public const string Jump = "jump";
    public const string Attack = "attack";
    public const string Eat = "eat";
    public const string Drink = "drink";
    public const string Call = "call";
    public const string GoHome = "go_home";
    public const string Fly = "fly";
    public const string Map = "map";
    public const string Menu = "menu";

    public const string Spell1 = "spell1";
    public const string Spell2 = "spell2";
    public const string Spell3 = "spell3";
    public const string Spell4 = "spell4";
    public const string Spell5 = "spell5";
    public const string Spell6 = "spell6";
    public const string Spell7 = "spell7";
    public const string Spell8 = "spell8";

    /// <summary>The spell actions in key order: the first casts the HUD's first spell.</summary>
    public static readonly IReadOnlyList<string> Spells = new[] { Spell1, Spell2, Spell3, Spell4, Spell5, Spell6, Spell7, Spell8 };

    /// <summary>Deletes a character from the text field being edited.</summary>
    public const string UiBackspace = "ui_backspace";
    /// <summary>Finishes the edit of a text field.</summary>
    public const string UiSubmit = "ui_submit";
}
