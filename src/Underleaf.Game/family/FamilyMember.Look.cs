namespace Underleaf.Game;

// The skin and tattoo the member wears, stored for its number in the character editor.
public sealed partial class FamilyMember
{
    /// <summary>Puts on the skin stored for this member's number, with its stored tattoo over it.</summary>
    public void UpdateTexture() => FamilyLook.Wear(model, familyNumber);

    /// <summary>Puts on the stored tattoo of this member's number.</summary>
    public void UpdateTatoo() => FamilyLook.Wear(model, familyNumber);
}
