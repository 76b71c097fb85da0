using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Values and enumerations the whole game shares. Enumerator names are written into saved-record keys,
/// so they are kept exactly as the saved data knows them, misspellings included.
/// </summary>
public static partial class Constants
{
    private sealed class State
    {
        public bool canAttack = true;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    /// <summary>The player's attacks are allowed while this is true; each game starts with them allowed.</summary>
    public static bool canAttack { get => state.Value.canAttack; set => state.Value.canAttack = value; }

    // Read-only rather than const so that code testing it does not become unreachable (a build error here).
    public static readonly bool hideSavers = false;

    public const float damageMult = 0.65f;
}
