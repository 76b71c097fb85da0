using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A craft button of the magic workshop: usable exactly while every item its recipe needs is collected and its
/// result is not crafted yet. Its child "active" shows while it can craft, "deactive" otherwise.
/// </summary>
public abstract class CraftButtonBase : BaseUIPanel
{
    public const string ActiveChildName = "active";
    public const string DeactiveChildName = "deactive";

    /// <summary>Refreshes the upgrades page after a craft; the workshop hands it over.</summary>
    public UIController? uiController;

    private UiButton? button;

    protected override void Awake() => button = GetComponent<UiButton>();

    protected override void OnEnable() => Refresh();

    public bool IsCraftable() => HasAllItems() && !IsCrafted();

    /// <summary>Interactable and lit exactly when craftable; the press handler is put back fresh each time.</summary>
    public void Refresh()
    {
        bool craftable = IsCraftable();
        if (button is not null)
        {
            button.Interactable = craftable;
            button.onClick.Clear();
            button.onClick.Subscribe(OnCraftPressed);
            if (button.Label is { } label) label.Text = IsCrafted() ? CraftingTexts.CraftedLabel : CraftingTexts.CraftLabel;
        }
        ShowActive(craftable);
    }

    public void OnCraftPressed()
    {
        if (!IsCraftable()) return;
        Craft();
        ResultRow()?.UpdateState();
        Refresh();
        uiController?.UpdateUpgradesUI();
        GameController.SharedController()?.soundManager?.PlayCraftSound();
    }

    protected abstract bool HasAllItems();
    protected abstract bool IsCrafted();
    protected abstract void Craft();
    protected abstract ItemRowUI? ResultRow();

    private void ShowActive(bool active)
    {
        Transform.Find(ActiveChildName)?.GameObject.SetActive(active);
        Transform.Find(DeactiveChildName)?.GameObject.SetActive(!active);
    }
}
