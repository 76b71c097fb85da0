namespace Underleaf.Game;

/// <summary>
/// Something in the world that reacts when the creature touches it: a magic item, a surprise box, a wise cat, a
/// bonfire, a nymph, the wizard, a breakable pot, food and mushrooms. The creature finds it on the touched object (or
/// a parent) when the object carries one of the tags of its trigger and contact tables, and calls it for every touch;
/// each one decides for itself whether a touch still counts (a pick-up is taken once however many of the creature's
/// colliders reach it).
/// </summary>
public interface IPlayerTouchable
{
    void TouchedBy(ZnPlayer player);

    /// <summary>The creature left the trigger; only food, which is offered while the creature stands in it, cares.</summary>
    void TouchEndedBy(ZnPlayer player) { }
}
