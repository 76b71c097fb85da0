namespace Underleaf.Game;

/// <summary>What the story scenes show: the share question, the continue button and each story's captions.</summary>
public static class StoryTexts
{
    public const string SharePrompt = "Would you like to share your winning achievement with your friends?";
    public const string ShareMessage = "I just won a badge";
    public const string Continue = "继续";
    public const string ShareYes = "分享";
    public const string ShareNo = "不了";

    // Meeting the mate.
    public const string MateIntro = "一个安静的早晨,CharacterName在草叶间散步……";
    public const string MateMeet = "远处有一个身影,也在寻找同伴。";
    public const string MateMiddle = "相遇";
    public const string MateTogether = "从今天起,CharacterName不再孤单。";

    // The first boss.
    public const string BossIntro = "草地深处传来沉重的脚步声:巨大的蜘蛛挡住了去路!";
    public const string BossMiddle = "第一个首领";
    public const string BossFight = "CharacterName鼓起勇气,扑了上去!";

    // The wizard.
    public const string WizardIntro = "黄蜂巫师在草地上等候着CharacterName。";
    public const string WizardAdvice = "\"学会魔法,你就能保护你的家人。\"";
    public const string WizardFireball = "CharacterName掷出了第一颗火球!";
}
