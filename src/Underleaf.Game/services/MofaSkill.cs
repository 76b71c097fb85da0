namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names follow the magic shop's controls

/// <summary>One spell control of the magic-book popup: which spell, and from which level it may be given.</summary>
public sealed class MofaSkill
{
    public MagicType magicType;
    public int unlockLevel;

    public MofaSkill(MagicType magicType, int unlockLevel)
    {
        this.magicType = magicType;
        this.unlockLevel = unlockLevel;
    }
}
