namespace Underleaf.Game;

/// <summary>What the story scenes show: the share question, the continue button and each story's captions.</summary>
public static class StoryTexts
{
    public const string SharePrompt = "Would you like to share your winning achievement with your friends?";
    public const string ShareMessage = "I just won a badge";
    public const string Continue = "继续";
    public const string ShareYes = "分享";
    public const string ShareNo = "不了";

    // The offer free play makes when a story's moment comes.
    public const string OfferPrefix = "观看故事:";
    public const string OfferNotice = "新的故事";

    /// <summary>A story's title, as its middle message reads.</summary>
    public static string TitleOf(int story) => story switch
    {
        StoryTuning.MateStory => MateMiddle,
        StoryTuning.FirstBossStory => BossMiddle,
        StoryTuning.WizardStory => WizardMiddle,
        _ => "",
    };

    // The share sheet: this build shares nothing; the badge is only saved on this machine.
    public const string SheetTitle = "分享徽章";
    public const string SheetSimulated = "模拟分享面板:不会发送任何内容,徽章图片只保存在本机。";
    public const string SheetFriends = "好友";
    public const string SheetMoments = "动态";
    public const string SheetSave = "保存图片";
    public const string SheetCancel = "取消";

    // Meeting the mate.
    public const string MateIntro = "一个安静的早晨,CharacterName在草叶间散步……";
    public const string MateMeet = "远处有一个身影,也在寻找同伴。";
    public const string MateMiddle = "相遇";
    public const string MateTogether = "从今天起,CharacterName不再孤单。";

    // The first boss.
    public const string BossIntro = "草地深处传来沉重的脚步声:巨大的蜘蛛挡住了去路!";
    public const string BossMiddle = "第一个首领";
    public const string BossFight = "CharacterName鼓起勇气,扑了上去!";
    public const string BossWon = "首领倒下了,草地又恢复了平静。";

    // The wizard.
    public const string WizardIntro = "甲虫巫师在草地上等候着CharacterName。";
    public const string WizardAdvice = "\"学会魔法,你就能保护你的家人。\"";
    public const string WizardFireball = "CharacterName掷出了第一颗火球!";
    public const string WizardMiddle = "巫师的礼物";
}
