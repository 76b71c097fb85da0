namespace Underleaf.Engine;

/// <summary>The tags the engine itself gives meaning to; the game's own tags live with the game.</summary>
public static class EngineTags
{
    /// <summary>What every object carries until it is given a tag.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The camera the game sees through carries this tag (see <see cref="Camera.Main"/>).</summary>
    public const string MainCamera = "MainCamera";
}
