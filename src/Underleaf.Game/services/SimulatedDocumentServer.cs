using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The document server of this build, answering inside the game: each publisher's user agreement and privacy
/// policy under "apk/raw/" + its code. Only https addresses under its own address are answered.
/// </summary>
public sealed class SimulatedDocumentServer : IDocumentServer
{
    private static readonly RuntimeLocal<SimulatedDocumentServer> current = new(_ => new SimulatedDocumentServer());

    public static SimulatedDocumentServer Current => current.Value;

    public bool IsSimulated => true;

    public int Requests { get; private set; }

    public string? Request(string address)
    {
        Requests++;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return null;
        string prefix = AboutTexts.DocumentServer + "apk/raw/";
        if (!address.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var parts = address[prefix.Length..].Split('/');
        if (parts.Length != 2 || AboutTexts.CompanyOfCode(parts[0]) is not { } company) return null;
        return parts[1] switch
        {
            AboutTexts.AgreementDocument + ".txt" => AboutTexts.Agreement(company),
            AboutTexts.PrivacyDocument + ".txt" => AboutTexts.Privacy(company),
            _ => null,
        };
    }
}
