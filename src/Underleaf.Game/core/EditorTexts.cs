/*
 * Holds the character editor's labels, the names of its characters and the caption that puts a
 * price on an unlock.
 */
namespace Underleaf.Game;

/// <summary>Texts of the character editor, exactly as players see them.</summary>
public static class EditorTexts
{
    public const string Title = "角色编辑";
    public const string EntryLabel = "外观";
    public const string TexturePage = "外壳";
    public const string TatooPage = "纹身";
    public const string CallPage = "叫声";
    public const string UnlockPrefix = "解锁 ";
    public const string TreasureLocked = "解锁与珍惜";
    public const string Done = "完成";
    public const string Owned = "已拥有";
    public const string CallPrefix = "叫声 ";

    /// <summary>
    /// Five entries to match EditorTuning.CharacterCount, in the order listed there: player, mate,
    /// two family members, offspring.
    /// </summary>
    public static readonly string[] Characters = { "自己", "伴侣", "家人一", "家人二", "幼崽" };

    public static string Price(int price) => UnlockPrefix + ZnPlayerPrefs.Dec(price);
}
