using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The skin and tattoo a family body wears: the ones stored in the character editor for its number. Members past the
/// editor's characters cannot be dressed there and keep the colouring they were built with.
/// </summary>
public static class FamilyLook
{
    /// <summary>Whether the character editor dresses member <paramref name="number"/>.</summary>
    public static bool IsDressed(int number) => number >= 1 && number < EditorTuning.CharacterCount;

    /// <summary>Repaints <paramref name="model"/> in place (no rebuild) in the stored choices of <paramref name="number"/>.</summary>
    public static void Wear(GameObject? model, int number)
    {
        if (!IsDressed(number) || model is not { IsAlive: true }) return;
        CreatureLooks.Current.Apply(model, Controller.GetTextureIndex(number), Controller.GetTatooIndex(number));
    }
}
