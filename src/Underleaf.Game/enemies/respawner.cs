using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Puts a fresh copy of <see cref="replace"/> where <see cref="target"/> stood once the target is gone.</summary>
#pragma warning disable CS8981 // the game has always called it so
public sealed class respawner : Component
{
    public Transform? target;
    /// <summary>The template path the replacement is made from.</summary>
    public string? replace;
    public Vector3 posBuffer;
    public Quaternion rotBuffer = Quaternion.Identity;

    protected override void Start()
    {
        if (target is null) return;
        posBuffer = target.Position;
        rotBuffer = target.Rotation;
    }

    protected override void Update()
    {
        if (target is not null && target.GameObject.IsAlive) return;
        if (string.IsNullOrEmpty(replace) || Resources.Instantiate(replace) is not { } copy) return;
        copy.Transform.SetPositionAndRotation(posBuffer, rotBuffer);
        target = copy.Transform;
    }
}
#pragma warning restore CS8981
