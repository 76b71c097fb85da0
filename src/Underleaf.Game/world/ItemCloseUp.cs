using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A found item's close-up: the follow camera is borrowed, set down beside the item looking at it, and handed back
/// where it was when the item goes. A second find during a close-up moves the camera on to the newer item.
/// </summary>
public sealed class ItemCloseUp : Component
{
    private readonly List<Component> paused = new();
    private Transform? savedParent;
    private Vector3 savedLocalPosition;
    private Quaternion savedLocalRotation;

    /// <summary>The item being shown, or none.</summary>
    public Transform? Subject { get; private set; }
    public bool IsShowing => Subject is not null;

    public static ItemCloseUp On(Camera camera) => camera.GetComponent<ItemCloseUp>() ?? camera.GameObject.AddComponent<ItemCloseUp>();

    /// <summary>Puts the camera at <paramref name="localPoint"/> in the item's frame, looking at the item.</summary>
    public void Show(Transform item, Vector3 localPoint)
    {
        if (!IsShowing)
        {
            savedParent = Transform.Parent;
            savedLocalPosition = Transform.LocalPosition;
            savedLocalRotation = Transform.LocalRotation;
            PauseFollowers();
        }
        Subject = item;
        Transform.SetParent(null);
        Transform.Position = item.TransformPoint(localPoint);
        Transform.LookAt(item.Position);
    }

    /// <summary>Ends the close-up of <paramref name="item"/>; a close-up since moved to another item goes on.</summary>
    public void End(Transform item)
    {
        if (!ReferenceEquals(Subject, item)) return;
        Subject = null;
        Transform.SetParent(savedParent is { GameObject.IsAlive: true } ? savedParent : null, worldPositionStays: false);
        Transform.LocalPosition = savedLocalPosition;
        Transform.LocalRotation = savedLocalRotation;
        foreach (var c in paused)
            if (c.IsAlive) c.Enabled = true;
        paused.Clear();
    }

    // Whatever steers the camera would pull it straight back to the creature.
    private void PauseFollowers()
    {
        paused.Clear();
        foreach (var c in GameObject.Components)
        {
            if (c is not (ZnCamera or CameraLookAt or CameraShake) || !c.Enabled) continue;
            c.Enabled = false;
            paused.Add(c);
        }
    }
}
