namespace Underleaf.Game;

// The skin and tattoo the creature wears, chosen in the character editor.
public sealed partial class ZnPlayer
{
    public int SkinIndex { get; private set; }
    public int TatooIndex { get; private set; }

    public void UpdateMaterial(int index)
    {
        SkinIndex = CreatureLooks.Current.ClampSkin(index);
        ApplyLook();
    }

    public void UpdateTatoo(int index)
    {
        TatooIndex = CreatureLooks.Current.ClampTattoo(index);
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (model is { IsAlive: true } m) CreatureLooks.Current.Apply(m, SkinIndex, TatooIndex);
    }
}
