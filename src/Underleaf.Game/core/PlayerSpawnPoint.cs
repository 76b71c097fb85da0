using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A place the creature can start from; its fire shows once the point is unlocked.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public int spawnPointNumber;
    public GameObject? fireObj;

    public bool IsUnlocked() => Controller.IsSpawnPointUnlocked(spawnPointNumber);

    protected override void Start() => fireObj?.SetActive(IsUnlocked());
}
