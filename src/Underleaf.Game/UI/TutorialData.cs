namespace Underleaf.Game;

/// <summary>One hint: the object name of the panel it belongs to, and its text.</summary>
public sealed class TutorialData
{
    public string key = "";
    public string value = "";

    public TutorialData() { }

    public TutorialData(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
