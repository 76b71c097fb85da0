/*
 * Saves the last death position as text through a codec, and open spawn points as numbered flags.
 */
using System.Numerics;

namespace Underleaf.Game;

// Where the creature last died and which spawn points are open.
public static partial class Controller
{
    /// <summary>
    /// Each call overwrites the previous position, so one death is remembered.
    /// </summary>
    public static void SetDeathPosition(Vector3 position) => ZnPlayerPrefs.SetString(deathPosKey, DeathPositionCodec.Encode(position));

    public static Vector3 GetDeathPosition() => DeathPositionCodec.Decode(ZnPlayerPrefs.GetString(deathPosKey));

    public static void UnlockSpawnPoint(int number) => ZnPlayerPrefs.SetInt(ItemKey(spawnPointKey, number), flagMarker);

    public static bool IsSpawnPointUnlocked(int number) => IsSet(ItemKey(spawnPointKey, number));
}
