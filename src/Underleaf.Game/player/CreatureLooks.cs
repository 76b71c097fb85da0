using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The game's skins and tattoos as the creatures wear them: how many there are and how one is put on a model. The
/// scene registers the painter that knows the models; every creature and the character editor go through it.
/// </summary>
public sealed class CreatureLooks
{
    private static readonly RuntimeLocal<CreatureLooks> current = new(_ => new CreatureLooks());

    public static CreatureLooks Current => current.Value;

    public int SkinCount { get; private set; } = 1;
    public int TattooCount { get; private set; } = 1;

    private Action<GameObject, int, int>? paint;

    public void Register(int skins, int tattoos, Action<GameObject, int, int> painter)
    {
        SkinCount = Math.Max(skins, 1);
        TattooCount = Math.Max(tattoos, 1);
        paint = painter;
    }

    public int ClampSkin(int index) => Math.Clamp(index, 0, SkinCount - 1);
    public int ClampTattoo(int index) => Math.Clamp(index, 0, TattooCount - 1);

    /// <summary>Dresses <paramref name="model"/> in a skin and a tattoo; indexes outside the tables take the nearest one.</summary>
    public void Apply(GameObject model, int skin, int tattoo) => paint?.Invoke(model, ClampSkin(skin), ClampTattoo(tattoo));
}
