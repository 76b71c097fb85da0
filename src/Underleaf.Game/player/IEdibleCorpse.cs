using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A dead enemy offered for eating: the trigger tagged "EatEnemy" on its object leads here. Enemies implement it;
/// eating it removes it from the scene, which raises <see cref="OnRemoveFromScene"/>.
/// </summary>
public interface IEdibleCorpse
{
    bool IsAlive { get; }
    Transform Transform { get; }
    GameEvent<IEdibleCorpse> OnRemoveFromScene { get; }
    void CheckForEatQuestCompletion();
    void Remove(bool isEaten);
    /// <summary>Carried in the mouth: colliders off, body kinematic.</summary>
    void Pick(Transform holder);
    /// <summary>Put down again: colliders on, body dynamic.</summary>
    void Drop();
}
