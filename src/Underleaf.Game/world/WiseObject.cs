using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A wise cat sitting in the meadow: stepping into its trigger shows one tip, the next of a list that carries on
/// from cat to cat and game to game, and a few seconds later the cat is gone.
/// </summary>
public sealed class WiseObject : Component, IPlayerTouchable
{
    public string[] messages = [];
    public float disappearTimeInSeconds = WorldTuning.WiseDisappearSeconds;
    public bool hasPresentedTip;

    /// <summary>The tip this cat told, once it has.</summary>
    public string? PresentedTip { get; private set; }

    public void TouchedBy(ZnPlayer player) => PresentTip();

    public void PresentTip()
    {
        if (hasPresentedTip) return;
        if (messages.Length == 0)
        {
            Log.Warning($"Wise object '{Name}' has no tips to tell.");
            return;
        }
        hasPresentedTip = true;
        int i = Controller.GetWiseIndex(messages.Length);
        PresentedTip = messages[Math.Clamp(i, 0, messages.Length - 1)];
        GameFlow.As<IWorldObjectsFlow>()?.ShowTipText(PresentedTip, WorldTuning.TipSeconds);
        Invoke(nameof(GotInvisible), disappearTimeInSeconds);
    }

    public void GotInvisible()
    {
        if (hasPresentedTip) GameObject.SetActive(false);
    }
}
