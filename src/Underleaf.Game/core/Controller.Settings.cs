using Underleaf.Engine;

namespace Underleaf.Game;

// Player settings: graphics quality, volumes, background music and the player's name.
public static partial class Controller
{
    /// <summary>Applies a quality level to the renderer and stores it; an unknown level renders as High and is stored as -1.</summary>
    public static void SetQuality(Constants.Quality q)
    {
        bool known = Enum.IsDefined(q);
        var applied = known ? q : Constants.Quality.kQualityHigh;
        // The renderer counts its levels upward from Low, the saved value counts down from High.
        Runtime.Current.Rendering.Quality.Level = (int)Constants.Quality.kQualityLow - (int)applied;
        ZnPlayerPrefs.SetInt(qualityKey, known ? (int)q : unknownQualityValue);
    }

    public static Constants.Quality GetQuality()
    {
        var stored = (Constants.Quality)ZnPlayerPrefs.GetInt(qualityKey);
        return Enum.IsDefined(stored) ? stored : Constants.Quality.kQualityHigh;
    }

    /// <summary>The saved music volume, 0..1; a value that is not a number reads as the first-run volume.</summary>
    public static float GetMusicValue() => ReadVolume(musicKey, firstRunMusicVolume);

    public static void SetMusicValue(float value)
    {
        Prefs.SetFloat(musicKey, value);
        Flush();
    }

    /// <summary>The saved effects volume, 0..1; a value that is not a number reads as the first-run volume.</summary>
    public static float GetSFXValue() => ReadVolume(sfxKey, firstRunSfxVolume);

    public static void SetSFXValue(float value)
    {
        Prefs.SetFloat(sfxKey, value);
        Flush();
    }

    // A hand-edited or damaged file may hold anything; the mixer and the sliders only ever see 0..1.
    private static float ReadVolume(string key, float fallback)
    {
        float stored = Prefs.GetFloat(key);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : fallback;
    }

    public static int GetBackgroundMusicIndex() => ZnPlayerPrefs.GetInt(backgroundMusicIndexKey);

    public static void SetBackgroundMusicIndex(int index) => ZnPlayerPrefs.SetInt(backgroundMusicIndexKey, index);

    public static string GetUserName() => ZnPlayerPrefs.GetString(nameKey);

    public static void SetUserName(string name) => ZnPlayerPrefs.SetString(nameKey, name);

    public static bool IsRemoveAdsPurchased() => IsSet(removeAdsKey);

    /// <summary>Records the remove-ads purchase; <see cref="isProVersion"/> follows it at the next <see cref="Init"/>.</summary>
    public static void PurchaseRemoveAds() => ZnPlayerPrefs.SetInt(removeAdsKey, removeAdsMarker);
}
