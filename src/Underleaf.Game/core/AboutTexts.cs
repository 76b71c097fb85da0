namespace Underleaf.Game;

/// <summary>The about screen's texts and the publishers this build knows, with the codes their documents are kept under.</summary>
public static class AboutTexts
{
    public const string Title = "关于";
    public const string EntryLabel = "关于";
    public const string CompanyPrefix = "公司名称：";
    public const string AgreementTitle = "用户协议";
    public const string PrivacyTitle = "隐私政策";
    public const string Telephone = "客服电话：400-000-0000";
    public const string Loading = "开始加载";
    public const string Loaded = "加载完成";
    public const string Simulated = "文档来自模拟文档服务器";
    public const string ShareLabel = "分享";
    public const string Shared = "分享(模拟):图片已保存为 sharingImage.png";
    public const string AgreementDocument = "yhxy";
    public const string PrivacyDocument = "yszc";

    /// <summary>Where the publishers' documents are served (the simulated server answers it).</summary>
    public const string DocumentServer = "https://documents.simulated.invalid/";

    /// <summary>The publishers in the order their names are tested; a name matching none takes the first.</summary>
    public static readonly (string Name, string Code)[] Companies =
    {
        ("绿叶互动娱乐", "lyhd"),
        ("青草网络科技", "qcwl"),
        ("蓝湖游戏", "lhyx"),
        ("山风数码", "sfsm"),
        ("星河互娱", "xhhy"),
        ("松果软件", "sgrj"),
        ("晨露科技", "clkj"),
        ("白桦工作室", "bhgz"),
        ("远山网络", "yswl"),
        ("小溪游戏", "xxyx"),
        ("红枫互动", "hfhd"),
        ("金麦科技", "jmkj"),
        ("萤火数娱", "yhsy"),
    };

    public const int DefaultCompany = 0;

    /// <summary>The code of the first publisher whose name <paramref name="name"/> contains, else the default's.</summary>
    public static string CodeOf(string? name)
    {
        foreach (var (company, code) in Companies)
            if (!string.IsNullOrEmpty(name) && name.Contains(company, StringComparison.Ordinal)) return code;
        return Companies[DefaultCompany].Code;
    }

    public static string? CompanyOfCode(string code)
    {
        foreach (var (company, c) in Companies)
            if (c == code) return company;
        return null;
    }

    public static string Agreement(string company) =>
        "欢迎使用" + company + "的游戏。\n开始游戏即表示你同意遵守本协议:请文明游戏,不得利用漏洞或外挂;游戏内的冒险点仅限游戏中使用。";

    public static string Privacy(string company) =>
        company + "重视你的隐私。\n游戏只在本机保存你的进度和设置,不收集你的个人信息,也不会与第三方分享。";
}
