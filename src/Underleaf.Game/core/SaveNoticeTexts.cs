using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What the player is told about the saved data: what happened and what it means for their progress.</summary>
public static class SaveNoticeTexts
{
    public const string RestoredFromBackup = "存档文件损坏，\n已恢复上一次的存档";
    public const string StartedEmpty = "存档损坏无法恢复，已重新开始\n（损坏的文件已保留）";
    public const string Unreadable = "无法读取存档，\n本次游戏的进度不会保存";
    public const string CannotWrite = "无法保存进度（磁盘已满或不可写）\n稍后会自动重试";

    /// <summary>Every notice's text, for checks that each character can be drawn.</summary>
    public static IReadOnlyList<string> All => [RestoredFromBackup, StartedEmpty, Unreadable, CannotWrite];

    public static string For(PrefsNotice notice) => notice switch
    {
        PrefsNotice.RestoredFromBackup => RestoredFromBackup,
        PrefsNotice.StartedEmpty => StartedEmpty,
        PrefsNotice.Unreadable => Unreadable,
        PrefsNotice.CannotWrite => CannotWrite,
        _ => throw new ArgumentOutOfRangeException(nameof(notice), notice, "no text for this notice"),
    };
}
