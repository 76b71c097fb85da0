namespace Underleaf.Game;

/// <summary>Which stories have been watched, in the saved data; each story plays once.</summary>
public static class StoryRecords
{
    public static string KeyOf(int story) => PrefKeys.StoryWatched + ZnPlayerPrefs.Dec(story);

    public static bool IsWatched(int story) => ZnPlayerPrefs.GetInt(KeyOf(story)) != 0;

    public static void MarkWatched(int story) => ZnPlayerPrefs.SetInt(KeyOf(story), Controller.foundMarker);
}
