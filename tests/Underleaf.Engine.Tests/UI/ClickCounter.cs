using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

/// <summary>Counts clicks per button so a test can see which one a press reached.</summary>
internal sealed class ClickCounter
{
    private readonly Dictionary<string, int> counts = new();

    public void Watch(UiButton button) => button.onClick.Subscribe(() => counts[button.Name] = Count(button.Name) + 1);

    public int Count(string name) => counts.GetValueOrDefault(name);

    public string Summary => string.Join(",", counts.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={kv.Value}"));
}
