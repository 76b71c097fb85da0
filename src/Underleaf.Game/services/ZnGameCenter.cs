using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The game-services account as this build has it: always signed in as the local player, answering through the
/// same events a platform account would.
/// </summary>
public sealed class ZnGameCenter : Component
{
    public enum GCStatus
    {
        kGCAuthenticating = 0,
        kGCAuthenticated = 1,
    }

    public GCStatus currentStatus = GCStatus.kGCAuthenticating;
    private string playerName = "";
    private string playerAlias = "";
    private string playerId = "";

    public string PlayerName => playerName;
    public string PlayerAlias => playerAlias;
    public string PlayerId => playerId;

    public readonly GameEvent<string> GCUserAuthenticated = new();

    public static ZnGameCenter SharedCenter() =>
        Objects.FindObjectOfType<ZnGameCenter>() ?? new GameObject(nameof(ZnGameCenter)).AddComponent<ZnGameCenter>();

    public void IsAuthenticated(string error)
    {
        if (error.Length == 0)
        {
            currentStatus = GCStatus.kGCAuthenticated;
            GCUserAuthenticated.Raise("Authenticated");
        }
        else
        {
            GCUserAuthenticated.Raise(error);
        }
    }

    /// <summary>"alias_name_id": at most three fields, the last keeping any further underscores; missing ones are empty.</summary>
    public void SetVariables(string text)
    {
        var parts = (text ?? "").Split('_', 3);
        playerAlias = parts.Length > 0 ? parts[0] : "";
        playerName = parts.Length > 1 ? parts[1] : "";
        playerId = parts.Length > 2 ? parts[2] : "";
    }
}
