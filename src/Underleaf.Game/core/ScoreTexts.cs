/*
 * Fixed wording for scores and ranking, held as compile-time constants, so a changed text reaches
 * another assembly only when that assembly is rebuilt.
 */
namespace Underleaf.Game;

/// <summary>Texts of the score panel and the ranking, exactly as players see them.</summary>
public static class ScoreTexts
{
    public const string Title = "成绩";
    public const string EntryLabel = "成绩";
    public const string Last = "上局分数";
    public const string Best = "最高分数";
    public const string Average = "平均分数";
    public const string Games = "完成局数";
    public const string Victories = "胜利次数";
    public const string NewScore = "新纪录!";
    public const string Waiting = "...";
    public const string Ranking = "排行榜";
    public const string SimulatedRanking = "排行榜(模拟,仅本机)";
    public const string NoScores = "还没有成绩";
    /// <summary>
    /// The trailing space is part of the text, here and in the next constant; trimming it changes
    /// the string.
    /// </summary>
    public const string SignedInLog = "user signed in success ";
    public const string SubmittedLog = "Score submission success ";
}
