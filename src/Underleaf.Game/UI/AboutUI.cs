using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The about screen: the publisher's name as the SDK reports it, and its user agreement and privacy policy from the
/// document server, shown as plain text.
/// </summary>
public sealed class AboutUI : MenuSubPage
{
    public string company = "";
    public UiText? companyName;
    public UiText? xy;
    public UiText? zc;
    public GameObject? telPhone;
    public IDocumentServer? server;

    private bool loaded;

    protected override void OnEnable()
    {
        var sdk = Singleton<NativeCallSDK>.HasInstance ? Singleton<NativeCallSDK>.Instance : null;
        string name = sdk?.companyName ?? "";
        if (!loaded)
        {
            loaded = true;
            company = AboutTexts.CodeOf(name.Length > 0 ? name : AboutTexts.Companies[AboutTexts.DefaultCompany].Name);
            Log.Info("companyName========" + company);
            string folder = AboutTexts.DocumentServer + "apk/raw/" + company;
            Load(folder, AboutTexts.AgreementDocument, xy);
            Load(folder, AboutTexts.PrivacyDocument, zc);
        }
        string shown = name.Length > 0 ? name : AboutTexts.CompanyOfCode(company) ?? "";
        if (companyName is not null) companyName.Text = AboutTexts.CompanyPrefix + shown;
        var answer = NativeCallSDK.CallSDKReturnString("100");
        telPhone?.SetActive(answer.Count > 0 && answer[0] == "1");
    }

    private void Load(string folder, string document, UiText? into)
    {
        Log.Info(AboutTexts.Loading);
        var text = (server ?? SimulatedDocumentServer.Current).Request(folder + "/" + document + ".txt");
        if (text is not null && into is not null) into.Text = PlainText(text);
        Log.Info(AboutTexts.Loaded);
    }

    /// <summary>Downloaded text is shown as it is, letter for letter; only control characters other than line breaks are left out.</summary>
    public static string PlainText(string text) => new(text.Where(c => c == '\n' || !char.IsControl(c)).ToArray());
}
