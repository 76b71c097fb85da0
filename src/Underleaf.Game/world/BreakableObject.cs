using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A pot, an acorn or a snail shell that bursts when the creature runs into it: the intact model and its collider
/// go, the broken version takes its place and its pieces fly apart.
/// </summary>
public sealed class BreakableObject : Component, IPlayerTouchable
{
    public const string IntactName = "object";
    public const string FragmentsName = "fragments";

    public Prefab? fragments;
    public float explosiveForce = WorldTuning.ExplosiveForce;
    public Prefab? breakParticles;
    public bool mouseClickDestroy;
    public GameObject? fragmentd;
    public bool broken;

    public void TouchedBy(ZnPlayer player) => triggerBreak();

    /// <summary>A tap on the object breaks it when it is set to.</summary>
    public void OnTapped()
    {
        if (mouseClickDestroy) triggerBreak();
    }

#pragma warning disable IDE1006 // the names the scene's contact and tap handlers call
    public void triggerBreak()
    {
        if (broken) return;
        if (Transform.Find(IntactName) is { } intact) Objects.Destroy(intact.GameObject);
        if (GetComponent<Collider>() is { } own) Objects.Destroy(own);
        breakObject();
    }

    public void breakObject()
    {
        if (broken) return;
        Log.Info("break " + Name);
        if (GetComponent<AudioSource>() is { } sound)
        {
            sound.Volume = Controller.GetSFXValue();
            sound.Play();
        }
        broken = true;
        if (breakParticles?.Instantiate(Transform.Position, Transform.Rotation) is { } burst)
        {
            float duration = burst.GetComponent<ParticleEffect>()?.Duration ?? 1f;
            Objects.Destroy(burst, duration);
        }
        if (fragments is null) return;
        fragmentd = fragments.Instantiate(Transform.Position, Transform.Rotation);
        fragmentd.Transform.LocalScale = Transform.LocalScale;
        if (fragmentd.Transform.Find(FragmentsName) is not { } pieces) return;
        var random = Runtime.Random;
        foreach (var piece in pieces.Children)
        {
            if (piece.GameObject.GetComponent<Rigidbody>() is not { } body) continue;
            body.AddForce(RandomVector(random, explosiveForce));
            body.AddTorque(RandomVector(random, explosiveForce));
        }
    }
#pragma warning restore IDE1006

    private static Vector3 RandomVector(GameRandom random, float size) =>
        new(random.Range(-size, size), random.Range(-size, size), random.Range(-size, size));
}
