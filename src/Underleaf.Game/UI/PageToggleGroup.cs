using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A bar of toggles, each showing its own page. This one has no map and clicks after the pages change; the bars
/// with a map derive from it.
/// </summary>
public class PageToggleGroup : BaseUIPanel
{
    public GameObject[] pages = Array.Empty<GameObject>();
    public UiToggle[] toggles = Array.Empty<UiToggle>();

    protected virtual GameObject? MiniFullMap => null;
    protected virtual bool ClickBeforeUpdate => false;

    protected override void Start()
    {
        toggles = GetComponentsInChildren<UiToggle>(includeInactive: true).ToArray();
        foreach (var t in toggles) t.onValueChanged.Subscribe(OnToggleChanged);
        UpdatePages();
    }

    private void OnToggleChanged(bool isOn)
    {
        _ = isOn;
        if (ClickBeforeUpdate) PlayButtonClickSound();
        UpdatePages();
        if (!ClickBeforeUpdate) PlayButtonClickSound();
    }

    public void UpdatePages()
    {
        for (int i = 0; i < pages.Length && i < toggles.Length; i++)
        {
            bool shown = toggles[i].IsOn;
            pages[i].SetActive(shown);
            if (MiniFullMap is { } map && pages[i].Name is "page_map" or "map")
            {
                map.SetActive(shown);
                if (GameController.SharedController() is { } gc) gc.ShowingMap = shown;
            }
        }
    }
}
